namespace FiftyDoors.Engine;

/// <summary>The lock that kept the save to this process is gone; nothing more may be written to it.</summary>
public sealed class DataFolderLockLostException(string reason) : IOException(reason);

namespace FiftyDoors.Engine;

/// <summary>Another process holds the lock on a data folder: the game is already open with it.</summary>
public sealed class DataFolderInUseException(string dataFolder)
    : IOException($"The game is already open with {dataFolder}.")
{
    public string DataFolder { get; } = dataFolder;
}

namespace FiftyDoors.Engine;

/// <summary>
/// No lock can be taken on a data folder's lock file: it is a folder, a dangling link or no regular file, or it cannot
/// be opened (a read-only folder, no rights), which the inner exception then tells.
/// </summary>
public sealed class DataFolderLockRefusedException(string lockFile, string reason, Exception? cause = null)
    : IOException($"Fifty Doors cannot lock {lockFile}: {reason}.", cause)
{
    public string LockFile { get; } = lockFile;
}

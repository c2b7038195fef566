namespace FiftyDoors.Engine;

/// <summary>Files of the data folder that are written whole, beside the save: the settings and the phone's own.</summary>
public static class WholeFile
{
    private static long writeCount;

    /// <summary>
    /// Replaces the file in one step, so that a kill or a full disk leaves the old content whole. Each write has a
    /// temporary name of its own, with its process's number and a count, so that two writers never rename each
    /// other's bytes into place; one that fails deletes what it began. Nothing is written once the data folder's lock is
    /// gone, since another copy of the game may now own the folder.
    /// </summary>
    public static void Replace(string path, string text)
    {
        DataFolderLock.EnsureHeld();
        string unfinished = $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref writeCount)}.new";
        try
        {
            File.WriteAllText(unfinished, text);
            File.Move(unfinished, path, overwrite: true);
        }
        catch
        {
            File.Delete(unfinished);
            throw;
        }
    }
}

namespace FiftyDoors.Game;

/// <summary>How far a download has come.</summary>
public struct DownloadProgress
{
    /// <summary>The share done, 0 to 1.</summary>
    public float progress;

    public ulong downloadedBytes;
    public ulong totalBytes;
    public int downloadedFileCount;
    public int totalFileCount;

    /// <summary>The length that the response announces, or 0.</summary>
    public static ulong GetTotalBytesFromWebRequest(WebRequest? request) =>
        (request?.Reply?.Headers.GetValueOrDefault("Content-Length")).TryParseTo<ulong>();
}

/*
 * Carries the counts of a download and works out percentages and sizes from them at each read. The
 * expected size comes from the reply's Content-Length header, or from AnnouncedBytes while there
 * is no reply.
 */
namespace FiftyDoors.Game;

/// <summary>How far a download has come.</summary>
public struct DownloadProgress(
    float progress, ulong downloadedBytes, ulong totalBytes, int downloadedFileCount, int totalFileCount)
{
    /// <summary>
    /// A float, so that dividing whole bytes keeps the fraction: 1536 bytes give 1.5 KB.
    /// </summary>
    private const float Kilo = 1024;

    /// <summary>The share done, 0 to 1.</summary>
    public float progress = progress;

    public ulong downloadedBytes = downloadedBytes;
    public ulong totalBytes = totalBytes;
    public int downloadedFileCount = downloadedFileCount;
    public int totalFileCount = totalFileCount;

    /// <summary>
    /// Not clamped: 0.25 gives 25.
    /// </summary>
    public readonly float Percent => progress * 100;

    public readonly float DownloadedBytesInKB => downloadedBytes / Kilo;

    public readonly float DownloadedBytesInMB => DownloadedBytesInKB / Kilo;

    public readonly float TotalBytesInKB => totalBytes / Kilo;

    public readonly float TotalBytesInMB => TotalBytesInKB / Kilo;

    /// <summary>The length that the response announces, or 0.</summary>
    public static ulong GetTotalBytesFromWebRequest(WebRequest? request) => request?.Reply is { } reply
        ? reply.Headers.GetValueOrDefault("Content-Length").TryParseTo<ulong>()
        : (ulong)(request?.AnnouncedBytes ?? 0);
}

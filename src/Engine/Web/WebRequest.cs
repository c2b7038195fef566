using System.Net.Http.Headers;
using System.Text;

namespace FiftyDoors.Engine;

/// <summary>The network, as a host supplies it.</summary>
public interface INetwork
{
    bool IsReachable { get; }

    /// <summary>Carries a request out. A failed task is a network error; an error status is a reply.</summary>
    Task<WebReply> Send(WebRequest request, CancellationToken cancellation);
}

/// <summary>What a server answered.</summary>
public sealed record WebReply(int Status, byte[] Body, IReadOnlyDictionary<string, string> Headers);

/// <summary>One HTTP request. It ends exactly once, on the main thread, in a later frame than it was sent in.</summary>
public sealed class WebRequest(string url, byte[]? body = null) : IDisposable
{
    private static readonly List<WebRequest> inFlight = [];

    private readonly CancellationTokenSource cancellation = new();
    private Task<WebReply>? sending;
    private Action<WebRequest>? completed;
    private TimeSpan sentAt;
    private long received;
    private long announced;

    public static bool IsNetworkReachable => Runtime.Host.Network?.IsReachable == true;

    public string Url => url;

    /// <summary>The address is a path in the streaming folder, which is read without any network.</summary>
    public bool IsLocal => url.StartsWith(Folders.Streaming + "/", StringComparison.Ordinal) && !url.Contains("..");

    /// <summary>What is posted; without a body the request is a GET.</summary>
    public byte[]? Body => body;

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Seconds on the host's clock; 0 waits for ever.</summary>
    public float Timeout { get; set; }

    public bool IsDone { get; private set; }

    /// <summary>None until the request is done, and after a network error.</summary>
    public WebReply? Reply { get; private set; }

    /// <summary>Why there is no reply, or the error status; none after a success.</summary>
    public string? Error { get; private set; }

    public bool IsNetworkError => IsDone && Reply is null;

    public bool IsHttpError => Reply?.Status >= 400;

    public string Text => Reply is null ? "" : EncodingOf(Reply).GetString(Reply.Body);

    public long ReceivedBytes => Interlocked.Read(ref received);

    /// <summary>The reply's "Content-Length" while it is still arriving; 0 until it is known.</summary>
    public long AnnouncedBytes => Interlocked.Read(ref announced);

    /// <summary>The received share of the reply, from 0 to 1.</summary>
    public float Progress { get; private set; }

    public WebRequest Send(Action<WebRequest>? whenDone = null)
    {
        if (sending is not null)
            throw new InvalidOperationException("A request is sent once.");

        (completed, sentAt) = (whenDone, Clock.Elapsed);
        sending = IsLocal ? ReadLocalFile()
            : Runtime.Host.Network is { IsReachable: true } network ? network.Send(this, cancellation.Token)
            : Task.FromException<WebReply>(new IOException("Cannot connect to destination host"));
        inFlight.Add(this);
        return this;
    }

    public void Abort() => cancellation.Cancel();

    /// <summary>
    /// Stops the request if it still runs, and lets go of the reply's body. The status stays readable.
    /// </summary>
    public void Dispose()
    {
        if (!IsDone)
            Abort();
        else if (Reply is not null)
            Reply = Reply with { Body = [] };
    }

    /// <summary>For the network to call, from any thread.</summary>
    public void ReportProgress(long bytes, long? total)
    {
        Interlocked.Exchange(ref received, bytes);
        Interlocked.Exchange(ref announced, total ?? 0);
        Progress = total > 0 ? (float)bytes / total.Value : 0;
    }

    internal static void DeliverFinished()
    {
        for (int i = 0, count = inFlight.Count; i < count; i++)
        {
            if (inFlight[i].TryFinish())
                Guard.Run(inFlight[i].completed, inFlight[i]);
        }
        inFlight.RemoveAll(static request => request.IsDone);
    }

    private static Encoding EncodingOf(WebReply reply)
    {
        MediaTypeHeaderValue.TryParse(reply.Headers.GetValueOrDefault("Content-Type"), out MediaTypeHeaderValue? type);
        return Encoding.GetEncodings()
            .FirstOrDefault(known => known.Name.Equals(type?.CharSet, StringComparison.OrdinalIgnoreCase))
            ?.GetEncoding() ?? Encoding.UTF8;
    }

    private Task<WebReply> ReadLocalFile()
    {
        try
        {
            return Task.FromResult(new WebReply(200, File.ReadAllBytes(url), new Dictionary<string, string>()));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Task.FromException<WebReply>(error);
        }
    }

    private bool TryFinish()
    {
        if (cancellation.IsCancellationRequested)
        {
            Error = "Request aborted";
        }
        else if (sending!.IsCompletedSuccessfully)
        {
            (Reply, Progress) = (sending.Result, 1);
            Error = IsHttpError ? $"HTTP/1.1 {Reply.Status}" : null;
        }
        else if (sending.IsCompleted)
        {
            Error = sending.Exception?.GetBaseException().Message ?? "Request aborted";
        }
        else if (Timeout > 0 && (Clock.Elapsed - sentAt).TotalSeconds >= Timeout)
        {
            Error = "Request timeout";
            Abort();
        }
        else
        {
            return false;
        }
        return IsDone = true;
    }
}

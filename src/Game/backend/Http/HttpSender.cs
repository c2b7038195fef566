/*
 * Turns each GET or POST into a WebRequest and passes it to Start, which runs it as a coroutine on
 * the holder, or on the shared PerFrameCallbacker without one. Transfer sends the request, waits
 * frame by frame until it is done and wraps it in an HttpResponse. DeliverNextFrame then hands
 * that to the callback through Deliver, which also disposes the request unless the callback
 * retains it. Failures arrive through the same callback, as error flags on the response.
 */
using System.Text;
using Fields = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace FiftyDoors.Game;

/// <summary>
/// The one HTTP client. A call makes a single attempt and answers in a later frame; if its holder is destroyed
/// first, it never answers. A time-out of 0 or less means none.
/// </summary>
public sealed partial class HttpSender(string baseUrl = "")
{
    private const string FormContentType = "application/x-www-form-urlencoded";

    /// <summary>For callers that hold complete addresses.</summary>
    public static HttpSender DefaultInstance { get; } = new();

    /// <summary>Stands directly in front of each call's switcher; nothing is put between them.</summary>
    public string BaseUrl { get; set; } = baseUrl;

    /// <summary>"a=1&amp;b=2", without escaping.</summary>
    public static string HttpArgsJoin(Fields? form) =>
        form is null ? "" : string.Join('&', form.Select(pair => $"{pair.Key}={pair.Value}"));

    public static void GetDownloadProgress(ref DownloadProgress progress, WebRequest request)
    {
        // The total is looked up until it is known and then kept in the caller's struct, so pass
        // the same one for the whole download. With 50 of 200 bytes the progress is 0.25; while
        // the total is 0 the request's own figure is used, raised to 0 if negative.
        if (progress.totalBytes == 0)
            progress.totalBytes = DownloadProgress.GetTotalBytesFromWebRequest(request);
        progress.downloadedBytes = (ulong)request.ReceivedBytes;
        progress.progress = progress.totalBytes != 0
            ? (float)progress.downloadedBytes / progress.totalBytes
            : Math.Max(0, request.Progress);
    }

    public void HttpGet(
        Behaviour? holder, string switcher, Fields? form, Action<HttpResponse>? onCompleted, int timeoutSeconds = 0,
        HttpGetBundleOption bundleOption = HttpGetBundleOption.None, Action<WebRequest>? onDownloadProgress = null)
    {
        if (bundleOption != HttpGetBundleOption.None)
        {
            GetBundle(holder, switcher, form, onCompleted, timeoutSeconds, bundleOption, onDownloadProgress);
            return;
        }

        // A null or empty form adds no "?". HttpArgsJoin does not escape, so the caller must
        // escape names and values beforehand.
        var query = form is { Count: > 0 } ? "?" + HttpArgsJoin(form) : "";
        Start(holder, new WebRequest(BaseUrl + switcher + query), onCompleted, timeoutSeconds, onDownloadProgress);
    }

    public void HttpPost(
        Behaviour? holder, string switcher, Fields form, Action<HttpResponse>? onCompleted, int timeoutSeconds = 0)
    {
        // Unlike the GET query, names and values are escaped here, so "a b" is sent as "a%20b" and
        // must not arrive escaped already. A null value is sent as an empty one.
        var pairs = form.Select(pair => $"{Uri.EscapeDataString(pair.Key)}={Uri.EscapeDataString(pair.Value ?? "")}");
        var body = Encoding.UTF8.GetBytes(string.Join('&', pairs));
        HttpPost(holder, switcher, body, onCompleted, timeoutSeconds, FormContentType);
    }

    public void HttpPost(
        Behaviour? holder, string switcher, WebForm form, Action<HttpResponse>? onCompleted, int timeoutSeconds = 0) =>
        HttpPost(holder, switcher, form.ToBytes(), onCompleted, timeoutSeconds, form.ContentType);

    /// <summary>Sends the text as the query, with no body. The caller escapes what needs it.</summary>
    public void HttpPost(
        Behaviour? holder, string switcher, string formArgsString, Action<HttpResponse>? onCompleted,
        int timeoutSeconds = 0) =>
        Start(holder, new WebRequest($"{BaseUrl}{switcher}?{formArgsString}", []), onCompleted, timeoutSeconds);

    public void HttpPost(
        Behaviour? holder, string switcher, byte[] buffer, Action<HttpResponse>? onCompleted, int timeoutSeconds,
        string contentType) =>
        HttpPostWithHeader(
            holder, switcher, buffer, onCompleted, timeoutSeconds,
            new Dictionary<string, string> { ["Content-Type"] = contentType });

    public void HttpPostWithHeader(
        Behaviour? holder, string switcher, byte[] buffer, Action<HttpResponse>? onCompleted, int timeoutSeconds,
        Fields? headerToBuild)
    {
        // The buffer goes out as it is, and null headers add none. A Content-Type has to be among
        // the headers, as the HttpPost overloads with a body arrange.
        var request = new WebRequest(BaseUrl + switcher, buffer);
        foreach (var (name, value) in headerToBuild ?? Enumerable.Empty<KeyValuePair<string, string>>())
            request.Headers[name] = value;
        Start(holder, request, onCompleted, timeoutSeconds);
    }

    private static void Start(
        Behaviour? holder, WebRequest request, Action<HttpResponse>? onCompleted, int timeoutSeconds,
        Action<WebRequest>? onProgress = null)
    {
        // Only a request that is not local needs the network. Offline, the callback still comes in
        // a later frame, with a null Request and a ResponseCode of -1.
        if (!WebRequest.IsNetworkReachable && !request.IsLocal)
        {
            DeliverNextFrame(new HttpResponse(holder, null), onCompleted);
            return;
        }

        request.Timeout = Math.Max(0, timeoutSeconds);
        (holder ?? PerFrameCallbacker.Instance).StartRoutine(Transfer(holder, request, onCompleted, onProgress));
    }

    /// <summary>Progress is reported before the request is sent, in each frame, and once after it has ended.</summary>
    private static IEnumerator<Wait> Transfer(
        Behaviour? holder, WebRequest request, Action<HttpResponse>? onCompleted, Action<WebRequest>? onProgress)
    {
        if (onProgress is not null)
        {
            (holder ?? PerFrameCallbacker.Instance).Schedule(() =>
            {
                // Reporting comes before the IsDone test, so the finished request is reported once
                // more before false ends the schedule.
                onProgress(request);
                return !request.IsDone;
            });
        }

        request.Send();
        while (!request.IsDone)
            yield return Wait.NextFrame;
        DeliverNextFrame(new HttpResponse(holder, request), onCompleted);
    }

    private static void DeliverNextFrame(HttpResponse response, Action<HttpResponse>? onCompleted) =>
        PerFrameCallbacker.DelayCall(PerFrameCallbacker.Instance, 0, () => Deliver(response, onCompleted), false);

    private static void Deliver(HttpResponse response, Action<HttpResponse>? onCompleted)
    {
        // A response can be delivered twice, as a bundle's body is, so a flag left from the first
        // delivery must not keep the request alive after the second.
        response.IsRetainRequest = false;
        onCompleted?.Invoke(response);
        if (!response.IsRetainRequest)
            response.DisposeRequest();
    }
}

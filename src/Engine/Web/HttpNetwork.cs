namespace FiftyDoors.Engine;

/// <summary>Real HTTP. Every address goes through the host's map first, so nothing leaves for anywhere else.</summary>
/// <param name="map">Gives the address to really call, or none to refuse the request.</param>
public sealed class HttpNetwork(Func<Uri, Task<Uri?>> map) : INetwork, IDisposable
{
    private readonly HttpClient client = new(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public bool IsReachable { get; set; } = true;

    /// <summary>
    /// How long sending waits for the reply in real time. A host with a virtual clock sets it, so that
    /// every reply arrives in the next frame however fast the frames run.
    /// </summary>
    public TimeSpan Patience { get; set; }

    public Task<WebReply> Send(WebRequest request, CancellationToken cancellation)
    {
        Task<WebReply> sending = Task.Run(() => Exchange(request, cancellation), cancellation);
        if (Patience > TimeSpan.Zero)
            Task.WaitAny([sending], Patience);
        return sending;
    }

    public void Dispose() => client.Dispose();

    private async Task<WebReply> Exchange(WebRequest request, CancellationToken cancellation)
    {
        Uri address = await map(new Uri(request.Url)) ?? throw new IOException("Cannot resolve destination host");
        using var message = new HttpRequestMessage(request.Body is null ? HttpMethod.Get : HttpMethod.Post, address);
        if (request.Body is not null)
            message.Content = new ByteArrayContent(request.Body);
        foreach (var (name, value) in request.Headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }

        using HttpResponseMessage response =
            await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellation);
        await using Stream stream = await response.Content.ReadAsStreamAsync(cancellation);
        using var body = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        while (await stream.ReadAsync(chunk, cancellation) is > 0 and int count)
        {
            body.Write(chunk, 0, count);
            request.ReportProgress(body.Length, response.Content.Headers.ContentLength);
        }

        var headers = response.Headers.Concat(response.Content.Headers).ToDictionary(
            header => header.Key, header => string.Join(", ", header.Value), StringComparer.OrdinalIgnoreCase);
        return new WebReply((int)response.StatusCode, body.ToArray(), headers);
    }
}

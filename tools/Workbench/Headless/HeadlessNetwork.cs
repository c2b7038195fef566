using System.Text;
using FiftyDoors.Desktop;
using FiftyDoors.Server;

namespace FiftyDoors.Workbench;

/// <summary>
/// The network of a game without a window. Requests go as bytes to the real server, which starts at the first one,
/// but through no socket: each reply arrives in the next frame however fast frames run, and the server tells the
/// virtual clock's true time.
/// </summary>
public sealed class HeadlessNetwork(string dataFolder, VirtualClock clock) : INetwork, IDisposable
{
    private const int Ok = 200;

    private GameServer? server;

    public bool IsReachable { get; set; } = true;

    public ServerFault Fault { get; set; }

    /// <summary>The fault strikes only addresses that contain this text.</summary>
    public string FaultAt { get; set; } = "";

    /// <summary>The server's own folder. Games that name the same one before any request share it.</summary>
    public string ServerFolder { get; set; } = ServerLink.OptionsFor(dataFolder).DataFolder;

    /// <summary>Answers in the server's place with the body that it returns; null lets the request through.</summary>
    public Func<WebRequest, byte[]?>? Script { get; set; }

    /// <summary>Every request so far, oldest first.</summary>
    public List<WebRequest> Sent { get; } = [];

    /// <summary>Overrides or adds a file of content/server, such as "files/5.005.azx".</summary>
    public void Publish(string name, byte[] bytes)
    {
        string path = Path.Combine(ServerFolder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Publish(string name, string text) => Publish(name, Encoding.UTF8.GetBytes(text));

    public Task<WebReply> Send(WebRequest request, CancellationToken cancellation)
    {
        Sent.Add(request);
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out Uri? address) || !ServerLink.IsOurs(address))
            return Fail("Cannot resolve destination host");

        switch (request.Url.Contains(FaultAt) ? Fault : ServerFault.None)
        {
            case ServerFault.Slow:
                return new TaskCompletionSource<WebReply>().Task;
            case ServerFault.Dead:
                return Fail("Connection refused");
            case ServerFault.CutOff:
                int length = Ask(request, address).Body.Length;
                request.ReportProgress(length / 2, length);
                return Fail("The response ended prematurely");
            case ServerFault.Garbage:
                return Deliver(request, Raw([0x10, 0, 0, 0, 0xFF, 0xFE, .. "<html>{\"state. .\u0001</html>"u8]));
            default:
                return Deliver(request, Script?.Invoke(request) is { } body ? Raw(body) : Ask(request, address));
        }
    }

    public void Dispose() => server?.Dispose();

    private static ServerReply Raw(byte[] body) => new(Ok, "application/octet-stream", body);

    private static Task<WebReply> Fail(string reason) => Task.FromException<WebReply>(new IOException(reason));

    private static Task<WebReply> Deliver(WebRequest request, ServerReply reply)
    {
        request.ReportProgress(reply.Body.Length, reply.Body.Length);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            ["Content-Type"] = reply.ContentType,
            ["Content-Length"] = reply.Body.Length.ToString(),
        };
        return Task.FromResult(new WebReply(reply.Status, reply.Body, headers));
    }

    private ServerReply Ask(WebRequest request, Uri address)
    {
        server ??= new GameServer(ServerLink.OptionsFor(dataFolder) with
        {
            ContentFolder = Folders.Content,
            DataFolder = ServerFolder,
            Now = () => new DateTimeOffset(clock.TrueUtcNow.Ticks, TimeSpan.Zero),
            LogError = message => Log.Error(message),
        });
        return server.Answer(new ServerRequest(request.Body is null ? "GET" : "POST", address, request.Body ?? [])
        {
            Token = request.Headers.GetValueOrDefault("token"),
        });
    }
}

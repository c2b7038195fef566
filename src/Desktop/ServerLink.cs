using FiftyDoors.Server;

namespace FiftyDoors.Desktop;

/// <summary>
/// The game's way to its server. The game names fixed hosts under ".example"; these go to the built-in server, or to
/// the one given on the command line. Any other host is refused, so nothing leaves the machine by accident.
/// </summary>
public sealed class ServerLink : IDisposable
{
    private static readonly TimeSpan ShutdownPatience = TimeSpan.FromSeconds(1);

    private readonly Task<WebServer?> builtIn;

    /// <summary>The built-in server starts in the background, and early requests wait for it.</summary>
    public ServerLink(string dataFolder, Uri? otherServer)
    {
        Network = new HttpNetwork(async address => Redirect(address, otherServer ?? (await builtIn!)?.Address));
        builtIn = otherServer is null ? Task.Run(() => StartAsync(dataFolder)) : Task.FromResult<WebServer?>(null);
    }

    public HttpNetwork Network { get; }

    public static bool IsOurs(Uri address) => address.Host.EndsWith(".example", StringComparison.Ordinal);

    /// <summary>The built-in server keeps its files beside the save store, never in it.</summary>
    public static ServerOptions OptionsFor(string dataFolder) =>
        new(Folders.FindContent(), Path.Combine(dataFolder, "server"))
        {
            SettingsOverrides = Path.Combine(dataFolder, "game.ini"),
        };

    public void Dispose()
    {
        Network.Dispose();
        Task.Run(StopAsync).Wait(ShutdownPatience);
    }

    private static Uri? Redirect(Uri address, Uri? server) => server is not null && IsOurs(address)
        ? new Uri(server.GetLeftPart(UriPartial.Path).TrimEnd('/') + address.PathAndQuery)
        : null;

    private async Task<WebServer?> StartAsync(string dataFolder)
    {
        try
        {
            return await WebServer.StartAsync(OptionsFor(dataFolder));
        }
        catch (Exception exception)
        {
            // The game goes on as one without a network, and says so at the login.
            Console.Error.WriteLine($"The built-in server could not start: {exception.Message}");
            Network.IsReachable = false;
            return null;
        }
    }

    private async Task StopAsync()
    {
        if (await builtIn is { } server)
            await server.DisposeAsync();
    }
}

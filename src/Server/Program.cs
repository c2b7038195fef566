/*
 * Parses the command line, starts a WebServer and keeps it up until it is told to stop. Main only
 * declares the options and hands their values to RunAsync, whose result becomes the exit code: 0
 * after a normal stop, 1 when the start fails for a foreseen reason.
 */
using System.CommandLine;
using Microsoft.Data.Sqlite;

namespace FiftyDoors.Server;

/// <summary>Runs the server alone, for games started with --server.</summary>
internal static class Program
{
    private const int DefaultPort = 7532;

    private static Task<int> Main(string[] args)
    {
        var port = new Option<int>("--port")
        {
            Description = "The loopback port to listen on; 0 takes a free one",
            DefaultValueFactory = _ => DefaultPort,
        };
        // DoNotVerify returns the path even if the folder does not exist yet. Without it the
        // result would be empty, and the data would land relative to the working directory.
        var data = new Option<string>("--data")
        {
            Description = "The folder of the database",
            DefaultValueFactory = _ => Path.Combine(
                Environment.GetFolderPath(
                    Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
                "FiftyDoorsServer"),
        };
        var content = new Option<string>("--content")
        {
            Description = "The game's content folder",
            DefaultValueFactory = _ => FindContent(),
        };

        var command = new RootCommand("The Fifty Doors server") { port, data, content };
        command.SetAction((given, stop) => RunAsync(
            new ServerOptions(given.GetRequiredValue(content), given.GetRequiredValue(data)),
            given.GetValue(port), stop));
        return command.Parse(args).InvokeAsync();
    }

    private static async Task<int> RunAsync(ServerOptions options, int port, CancellationToken stop)
    {
        try
        {
            await using WebServer server = await WebServer.StartAsync(options, port);
            // Prints the server's own address and not the option, since port 0 leaves the choice
            // of port to the system.
            Console.WriteLine($"Listening. Start the game with --server {server.Address}");
            // Cancellation ends the wait without an exception, so the method goes on to return 0
            // and the server is disposed on the way out.
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Console.Error.WriteLine($"The server could not start: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Climbs from the program's folder towards the root and takes the nearest "content", which
    /// also finds it from a nested build folder. Failing that, the relative name is resolved
    /// against the working directory.
    /// </summary>
    private static string FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string content = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(content))
                return content;
        }
        return "content";
    }
}

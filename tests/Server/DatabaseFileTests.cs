using System.Diagnostics;
using FiftyDoors.Desktop;
using FiftyDoors.Server;

namespace FiftyDoors.Tests;

/// <summary>
/// What stands at the server's database's name and is not a plain file of one name: the server refuses to start,
/// says why, and leaves the entry, and whatever it leads to, as they were.
/// </summary>
public sealed class DatabaseFileTests : IDisposable
{
    private const string Notes = "A player's own notes, outside the server's folder.";

    private readonly string folder = Directory.CreateTempSubdirectory("fifty-doors-database").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Before, SQLite opened the name wherever it led: a link had the file it reaches written as a database, and a
    /// named pipe kept the server, and the game's start with it, waiting for ever.
    /// </summary>
    [Theory]
    [InlineData("server.db", "symbolic link", "it is a link to")]
    [InlineData("server.db", "hard link", "it has 2 names")]
    [InlineData("server.db", "named pipe", "it is not a regular file")]
    [InlineData("server.db-wal", "symbolic link", "it is a link to")]
    public async Task An_odd_entry_at_the_databases_name_keeps_the_server_from_starting(string name, string kind, string said)
    {
        string outside = Path.Combine(folder, "notes.txt");
        File.WriteAllText(outside, Notes);
        string data = Directory.CreateDirectory(Path.Combine(folder, "server")).FullName;
        string entry = Path.Combine(data, name);
        Make(kind, outside, entry);

        var start = Task.Run(() => new GameServer(new ServerOptions(Folders.FindContent(), data) { LogError = Assert.Fail }));
        Assert.Same(start, await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(10))));
        var refused = await Assert.ThrowsAsync<IOException>(() => start);

        Assert.Contains($"{entry} is not opened: {said}", refused.Message);
        Assert.Equal(Notes, File.ReadAllText(outside));
        Assert.Equal(kind == "symbolic link" ? outside : null, new FileInfo(entry).LinkTarget);
    }

    /// <summary>The game does not wait on a server that cannot start: it plays as one without a network.</summary>
    [Fact]
    public async Task The_game_goes_on_without_a_network_when_its_server_refuses_the_database()
    {
        string data = Directory.CreateDirectory(Path.Combine(folder, "server")).FullName;
        Make("named pipe", "", Path.Combine(data, "server.db"));
        using var link = new ServerLink(folder, null);

        Task<WebReply> reply = link.Network.Send(new WebRequest("https://time.example/time", null), default);
        Assert.Same(reply, await Task.WhenAny(reply, Task.Delay(TimeSpan.FromSeconds(10))));
        await Assert.ThrowsAnyAsync<Exception>(() => reply);
        Assert.False(link.Network.IsReachable);
    }

    private static void Make(string kind, string outside, string entry)
    {
        (string program, string[] arguments) = kind switch
        {
            "symbolic link" => ("ln", (string[])["-s", outside, entry]),
            "hard link" => ("ln", [outside, entry]),
            _ => ("mkfifo", [entry]),
        };
        using var making = Process.Start(program, arguments);
        making.WaitForExit();
        Assert.Equal(0, making.ExitCode);
    }
}

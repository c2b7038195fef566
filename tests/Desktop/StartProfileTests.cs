using System.Diagnostics;

namespace FiftyDoors.Tests;

/// <summary>
/// What stands at the name of the list of methods to compile early, beside the program, and is not a plain list of
/// one name: the program starts without the list and leaves the entry, and whatever it leads to, as they were.
/// </summary>
[Collection(nameof(StartProfileTests))]
public sealed class StartProfileTests
{
    private const string Notes = "A player's own notes, outside the program's folder.";

    private static string List => Path.Combine(AppContext.BaseDirectory, "play.jitprofile");

    /// <summary>
    /// Before, a symbolic or a hard link had the file it reaches overwritten with the list as the program ended, and
    /// a named pipe kept the game from ever opening its window.
    /// </summary>
    [Theory]
    [InlineData("symbolic link", "it is a link to")]
    [InlineData("hard link", "it has 2 names")]
    [InlineData("named pipe", "it is not a regular file")]
    public void An_odd_entry_at_the_lists_name_is_left_alone_and_the_game_starts(string kind, string said)
    {
        using var sandbox = new Sandbox();
        string outside = Path.Combine(sandbox.Folder, "notes.txt");
        File.WriteAllText(outside, Notes);
        byte[]? kept = File.Exists(List) ? File.ReadAllBytes(List) : null;
        File.Delete(List);
        try
        {
            Make(kind, outside);
            string errors = StartAndEnd(sandbox.Folder);

            Assert.Equal(Notes, File.ReadAllText(outside));
            Assert.Contains($"{List}, is not used: {said}", errors);
            Assert.Equal(kind == "symbolic link" ? outside : null, new FileInfo(List).LinkTarget);
            Assert.Equal(kind == "named pipe", FileNode.Of(List) is { Kind: FileKind.Special });
            Assert.Empty(Directory.EnumerateFiles(AppContext.BaseDirectory, "play.jitprofile~*"));
        }
        finally
        {
            File.Delete(List);
            if (kept is not null)
                File.WriteAllBytes(List, kept);
        }
    }

    /// <summary>
    /// A plain start writes its list under the list's name as it ends, and clears the copies of processes that were
    /// killed before they could put theirs in place, but not the copy of a process that still runs.
    /// </summary>
    [Fact]
    public void A_plain_start_keeps_its_list_and_clears_only_the_copies_of_ended_processes()
    {
        using var sandbox = new Sandbox();
        byte[]? kept = File.Exists(List) ? File.ReadAllBytes(List) : null;
        using var ended = Process.Start("true")!;
        ended.WaitForExit();
        string endedCopy = $"{List}~{ended.Id}";
        using var running = Process.Start("sleep", "600")!;
        string runningCopy = $"{List}~{running.Id}";
        File.Delete(List);
        File.WriteAllText(endedCopy, "");
        File.WriteAllText(runningCopy, Notes);
        try
        {
            // Ended as soon as its window shows, a start may not yet have reached the point where its list is kept.
            StartAndEnd(sandbox.Folder, TimeSpan.FromSeconds(5));

            Assert.Equal(FileKind.Regular, FileNode.Of(List)?.Kind);
            Assert.True(new FileInfo(List).Length > 0, "The list was written empty.");
            Assert.False(File.Exists(endedCopy), "The copy of an ended process was left.");
            Assert.Equal(Notes, File.ReadAllText(runningCopy));
            Assert.Equal([runningCopy], Directory.EnumerateFiles(AppContext.BaseDirectory, "play.jitprofile~*"));
        }
        finally
        {
            running.Kill();
            File.Delete(endedCopy);
            File.Delete(runningCopy);
            File.Delete(List);
            if (kept is not null)
                File.WriteAllBytes(List, kept);
        }
    }

    private static void Make(string kind, string outside)
    {
        (string program, string[] arguments) = kind switch
        {
            "symbolic link" => ("ln", (string[])["-s", outside, List]),
            "hard link" => ("ln", [outside, List]),
            _ => ("mkfifo", [List]),
        };
        using var making = Process.Start(program, arguments);
        making.WaitForExit();
        Assert.Equal(0, making.ExitCode);
    }

    /// <summary>Starts the program until its window shows, ends it as a desktop would, and gives what it printed.</summary>
    private static string StartAndEnd(string dataFolder, TimeSpan played = default)
    {
        using var display = new VirtualDisplay();
        Process game = display.Start("dotnet",
            $"{VirtualDisplay.ProgramPath("Desktop")} --data \"{dataFolder}\"", "en_GB.UTF-8", readErrors: true);
        Task<string> errors = game.StandardError.ReadToEndAsync();
        VirtualDisplay.WaitUntil(() =>
        {
            Assert.False(game.HasExited, "The program ended before its window showed.");
            return display.Run("xdotool", "search --onlyvisible --name \"Fifty Doors\"") != "";
        }, "the window shows");
        Thread.Sleep(played);
        VirtualDisplay.Terminate(game);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "The program did not end when asked.");
        return errors.Result;
    }
}

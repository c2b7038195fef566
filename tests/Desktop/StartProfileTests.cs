using System.Diagnostics;

namespace FiftyDoors.Tests;

/// <summary>
/// What stands at the name of the list of methods to compile early, beside the program, and is not a plain list of
/// one name: the program starts without the list and leaves the entry, and whatever it leads to, as they were.
/// </summary>
/// <remarks>
/// Each test runs the program from a folder of its own, made of second names of the built program's files: the other
/// test processes start the program from the build's folder at the same time, and each puts its own list in place as
/// it ends, which would replace the entry that a test has just made there.
/// </remarks>
public sealed class StartProfileTests
{
    private const string Notes = "A player's own notes, outside the program's folder.";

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
        using var program = new ProgramFolder(sandbox.Folder);
        string outside = Path.Combine(sandbox.Folder, "notes.txt");
        File.WriteAllText(outside, Notes);
        Make(kind, outside, program.List);

        string errors = StartAndEnd(program, sandbox.Folder);

        Assert.Equal(Notes, File.ReadAllText(outside));
        Assert.Contains($"{program.List}, is not used: {said}", errors);
        Assert.Equal(kind == "symbolic link" ? outside : null, new FileInfo(program.List).LinkTarget);
        Assert.Equal(kind == "named pipe", FileNode.Of(program.List) is { Kind: FileKind.Special });
        Assert.Empty(Directory.EnumerateFiles(program.Folder, "play.jitprofile~*"));
    }

    /// <summary>
    /// A plain start writes its list under the list's name as it ends, and clears the copies of processes that were
    /// killed before they could put theirs in place, but not the copy of a process that still runs.
    /// </summary>
    [Fact]
    public void A_plain_start_keeps_its_list_and_clears_only_the_copies_of_ended_processes()
    {
        using var sandbox = new Sandbox();
        using var program = new ProgramFolder(sandbox.Folder);
        using var ended = Process.Start("true")!;
        ended.WaitForExit();
        string endedCopy = $"{program.List}~{ended.Id}";
        using var running = Process.Start("sleep", "600")!;
        string runningCopy = $"{program.List}~{running.Id}";
        File.WriteAllText(endedCopy, "");
        File.WriteAllText(runningCopy, Notes);
        try
        {
            // Ended as soon as its window shows, a start may not yet have reached the point where its list is kept.
            StartAndEnd(program, sandbox.Folder, TimeSpan.FromSeconds(5));

            Assert.Equal(FileKind.Regular, FileNode.Of(program.List)?.Kind);
            Assert.True(new FileInfo(program.List).Length > 0, "The list was written empty.");
            Assert.False(File.Exists(endedCopy), "The copy of an ended process was left.");
            Assert.Equal(Notes, File.ReadAllText(runningCopy));
        }
        finally
        {
            running.Kill();
        }
    }

    /// <summary>
    /// A link made at the list's name while the game runs, when the start found none, is left as it is by the end, and
    /// the list goes with the working copy.
    /// </summary>
    [Fact]
    public void A_link_made_at_the_lists_name_while_the_game_runs_is_left_as_it_ends()
    {
        using var sandbox = new Sandbox();
        using var program = new ProgramFolder(sandbox.Folder);
        string outside = Path.Combine(sandbox.Folder, "notes.txt");
        File.WriteAllText(outside, Notes);

        // Played a while, as a start ended at once may not yet have reached the point where it keeps its list.
        StartAndEnd(
            program, sandbox.Folder, TimeSpan.FromSeconds(5), () => Make("symbolic link", outside, program.List));

        Assert.Equal((Notes, outside), (File.ReadAllText(outside), new FileInfo(program.List).LinkTarget));
        Assert.Empty(Directory.EnumerateFiles(program.Folder, "play.jitprofile~*"));
    }

    private static void Make(string kind, string outside, string list)
    {
        (string program, string[] arguments) = kind switch
        {
            "symbolic link" => ("ln", (string[])["-s", outside, list]),
            "hard link" => ("ln", [outside, list]),
            _ => ("mkfifo", [list]),
        };
        Run(program, arguments);
    }

    private static void Run(string program, params string[] arguments)
    {
        using var running = Process.Start(program, arguments);
        running.WaitForExit();
        Assert.Equal(0, running.ExitCode);
    }

    /// <summary>
    /// Starts the program until its window shows, does what it is given then, ends it as a desktop would, and gives
    /// what it printed.
    /// </summary>
    private static string StartAndEnd(
        ProgramFolder program, string dataFolder, TimeSpan played = default, Action? whileRunning = null)
    {
        using var display = new VirtualDisplay();
        Process game = display.Start("dotnet",
            $"\"{Path.Combine(program.Folder, "FiftyDoors.Desktop.dll")}\" --data \"{dataFolder}\"", "en_GB.UTF-8",
            readErrors: true);
        Task<string> errors = game.StandardError.ReadToEndAsync();
        VirtualDisplay.WaitUntil(() =>
        {
            Assert.False(game.HasExited, "The program ended before its window showed.");
            return display.Run("xdotool", "search --onlyvisible --name \"Fifty Doors\"") != "";
        }, "the window shows");
        whileRunning?.Invoke();
        Thread.Sleep(played);
        VirtualDisplay.Terminate(game);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "The program did not end when asked.");
        return errors.Result;
    }

    /// <summary>
    /// The built program under second names of its files, in a folder of the test's own, without the build's list of
    /// methods. The runtime finds the program's folder by following links, so symbolic links would lead it back.
    /// </summary>
    private sealed class ProgramFolder : IDisposable
    {
        private readonly string content;

        public ProgramFolder(string within)
        {
            Folder = Path.Combine(within, "program");
            content = Path.Combine(within, "content");
            Place(AppContext.BaseDirectory, Folder);
            // The program finds its content in or above its own folder.
            Place(Folders.FindContent(), content);
        }

        public string Folder { get; }

        public string List => Path.Combine(Folder, "play.jitprofile");

        public void Dispose()
        {
            Directory.Delete(Folder, recursive: true);
            Directory.Delete(content, recursive: true);
        }

        /// <summary>
        /// Second names of the folder's entries, but for the lists of methods: the other processes' working copies come
        /// and go as they start and end, and one that went between the listing and its link would fail the placing.
        /// Second names need one file system; where the sandbox stands on another, a copy will do.
        /// </summary>
        private static void Place(string from, string to)
        {
            string[] entries =
            [
                .. Directory.EnumerateFileSystemEntries(from)
                    .Where(entry => !Path.GetFileName(entry).Contains(".jitprofile", StringComparison.Ordinal)),
            ];
            Directory.CreateDirectory(to);
            if (Copy("-al", entries, to) is null)
                return;

            Directory.Delete(to, recursive: true);
            Directory.CreateDirectory(to);
            string? failure = Copy("-a", entries, to);
            Assert.True(failure is null, $"The program could not be copied: {failure}");
        }

        /// <summary>What went wrong, or null.</summary>
        private static string? Copy(string how, string[] entries, string to)
        {
            var copying = new ProcessStartInfo("cp", [how, "--target-directory", to, "--", .. entries])
            {
                RedirectStandardError = true,
            };
            using Process copy = Process.Start(copying)!;
            // Read to its end before the wait: refused across file systems, every file has its line, and more than a
            // pipe holds would leave the copy waiting on it for ever.
            string complaint = copy.StandardError.ReadToEnd();
            copy.WaitForExit();
            return copy.ExitCode == 0 ? null : complaint;
        }
    }
}

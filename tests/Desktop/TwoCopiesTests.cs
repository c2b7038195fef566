using System.Diagnostics;
using System.Globalization;

namespace FiftyDoors.Tests;

/// <summary>One data folder, one game: a second copy would save over the first one's purchases.</summary>
public sealed partial class TwoCopiesTests
{
    private const string PlayingOn = "FIFTY_DOORS_PLAYING_ON";
    private const string ReportingTo = "FIFTY_DOORS_REPORTING_TO";
    private const int Items = 6;
    private const string Diamonds = "Diamond";

    // Inside the notice's card, and on the night around it, once the window stands at the display's corner.
    private static readonly Vector2 OnCard = new(60, 60);
    private static readonly Vector2 AroundCard = new(8, 8);

    // The notice would close by itself after a day: only the answer can close it while the test waits.
    private static readonly KeyValuePair<string, string>[] NoticeStays = [new("FIFTY_DOORS_NOTICE_SECONDS", "86400")];

    [Fact]
    public void ASecondCopySaysWhyAndStopsWithoutTouchingTheFolder()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The first copy is paused with a signal.");
        using var sandbox = new Sandbox();
        using var first = FirstCopy.Start(sandbox.Folder);
        int pausedAt = first.Pause();
        string before = Listing(sandbox.Folder);

        var (code, errors) = RunToEnd(
            "dotnet", $"{VirtualDisplay.ProgramPath("Workbench")} autoplay --rooms 1 --data \"{sandbox.Folder}\"");
        Assert.Equal((1, $"The game is already open with {sandbox.Folder}."), (code, errors.Trim()));

        foreach (var (locale, says, answer) in new[]
        {
            ("en_GB.UTF-8", "Fifty Doors is already open with this data folder.", "click 1"),
            ("zh_CN.UTF-8", "五十道门已经用这个存档文件夹打开了。", "key space"),
        })
        {
            using var display = new VirtualDisplay();
            Process second = display.Start("dotnet",
                $"{VirtualDisplay.ProgramPath("Desktop")} --data \"{sandbox.Folder}\"", locale, readErrors: true,
                NoticeStays);
            string window = "";
            VirtualDisplay.WaitUntil(
                () => (window = display.Run("xdotool", "search --onlyvisible --name \"Fifty Doors\"")) != "",
                "the notice opens");
            display.Run("xdotool", $"windowmove {window} 0 0");
            VirtualDisplay.WaitUntil(() => display.ColorAt(OnCard).ToHex() == "FFF3D6", "the notice shows");
            Assert.Equal("3D3163", display.ColorAt(AroundCard).ToHex());

            Assert.False(second.HasExited, "The notice closed before it was answered.");
            display.Run("xdotool", $"mousemove {OnCard.X} {OnCard.Y} {answer}");
            VirtualDisplay.WaitUntil(() => second.HasExited, $"'{answer}' closes it");
            // One line, which the pipe holds until it is read.
            string said = second.StandardError.ReadToEnd();
            Assert.Equal(1, second.ExitCode);
            Assert.StartsWith(says, said);
            Assert.Contains(sandbox.Folder, said);
        }

        Assert.Equal(before, Listing(sandbox.Folder));
        first.Resume();
        VirtualDisplay.WaitUntil(() => first.Round > pausedAt + 3, "the first copy goes on saving");
        int reached = first.Round;
        first.Kill();
        sandbox.Play(_ => AssertWhole(reached));
    }

    [Fact]
    public void AKilledCopyLeavesTheFolderToTheNext()
    {
        using var sandbox = new Sandbox();
        int reached;
        using (var first = FirstCopy.Start(sandbox.Folder))
        {
            Assert.Null(DataFolderLock.TryTake(sandbox.Folder));
            reached = first.Round;
            first.Kill();
        }

        // The third copy starts at once: nothing of the killed one's lock is left behind.
        sandbox.Play(_ => AssertWhole(reached));
    }

    /// <summary>The first copy, which the tests above run in a process of its own: it saves in every frame.</summary>
    [Fact(Explicit = true)]
    public void PlaysOnTheFolder()
    {
        var (folder, report) = (Environment.GetEnvironmentVariable(PlayingOn), Environment.GetEnvironmentVariable(ReportingTo));
        Assert.SkipWhen(folder is null || report is null, "Only the tests above run it.");
        using var game = new Driver(folder!, 1, null, false, typeof(Sandbox).Assembly);
        Log.Failed += entry => Console.Error.WriteLine(entry.Message);
        _ = PerFrameCallbacker.Instance;
        for (var round = DataCoder.LoadValue<int>("round") + 1; ; round++)
        {
            for (var item = 0; item < Items; item++)
                DataCoder.SaveValue($"item{item}", $"{item}:{round}");
            DataCoder.SaveValue("round", round);
            // A count of diamonds that this copy alone keeps, as a gain would save it.
            DataCoder.SaveValue(Diamonds, (long)round);
            game.Frames();
            // Replaced whole, as a reader that met a write in between would take the emptied file for round 0.
            File.WriteAllText(report + ".new", round.ToString(CultureInfo.InvariantCulture));
            File.Move(report + ".new", report!, overwrite: true);
        }
    }

    /// <summary>Every item holds the round it was saved in, and the last round saved is at least the one reported.</summary>
    private static void AssertWhole(int reported)
    {
        var round = DataCoder.LoadValue<int>("round");
        Assert.InRange(round, reported, int.MaxValue);
        for (var item = 0; item < Items; item++)
            Assert.Matches($"^{item}:({round}|{round + 1})$", DataCoder.LoadValue<string>($"item{item}"));
    }

    /// <summary>Every file and folder inside, with its size and the time it was last written.</summary>
    private static string Listing(string folder) => string.Join('\n',
        new[] { new DirectoryInfo(folder) }
            .Concat<FileSystemInfo>(new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
            .Select(entry => $"{entry.FullName} {(entry as FileInfo)?.Length} {entry.LastWriteTimeUtc.Ticks}")
            .Order(StringComparer.Ordinal));

    private static (int Code, string Errors) RunToEnd(string program, string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, errors);
    }

    /// <summary>A game in a child process that keeps saving, and tells a file outside its folder how far it got.</summary>
    private sealed class FirstCopy : IDisposable
    {
        private readonly Process process;
        private readonly string report = Path.GetTempFileName();
        private readonly List<string> errors = [];

        private FirstCopy(string folder)
        {
            process = Process.Start(new ProcessStartInfo("dotnet", [
                typeof(TwoCopiesTests).Assembly.Location, "-noLogo", "-explicit", "only",
                "-method", $"{typeof(TwoCopiesTests).FullName}.{nameof(PlaysOnTheFolder)}"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                Environment = { [PlayingOn] = folder, [ReportingTo] = report },
            })!;
            process.ErrorDataReceived += (_, line) =>
            {
                lock (errors)
                    errors.Add(line.Data ?? "");
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        /// <summary>What it has said on its command line so far.</summary>
        public string Errors
        {
            get
            {
                lock (errors)
                    return string.Join('\n', errors);
            }
        }

        /// <summary>The last round whose saves have all been made; 0 before the first.</summary>
        public int Round => int.TryParse(File.ReadAllText(report), out int round) ? round : 0;

        /// <summary>Starts it, and comes back once it has saved a few rounds.</summary>
        public static FirstCopy Start(string folder)
        {
            var copy = new FirstCopy(folder);
            VirtualDisplay.WaitUntil(() => copy.process.HasExited || copy.Round > 2, "the first copy saves");
            Assert.False(copy.process.HasExited, "The first copy ended by itself.");
            return copy;
        }

        /// <summary>Stops it where it stands, so that only a second copy could change the folder.</summary>
        public int Pause()
        {
            Signal("STOP");
            // The signal is only sent by then: each thread of the copy stops as it takes it, and one may still be in
            // the middle of a write.
            string threads = $"/proc/{process.Id}/task";
            if (Directory.Exists(threads))
            {
                VirtualDisplay.WaitUntil(
                    () => Directory.GetDirectories(threads).All(thread =>
                        File.ReadAllText(Path.Combine(thread, "stat")).Split(") ")[^1].StartsWith('T')),
                    "the first copy stops");
            }
            return Round;
        }

        public void Resume() => Signal("CONT");

        public void Kill()
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        public void Dispose()
        {
            if (!process.HasExited)
                Kill();
            process.Dispose();
            File.Delete(report);
            File.Delete(report + ".new");
        }

        private void Signal(string name) => Process.Start("kill", [$"-{name}", process.Id.ToString()])!.WaitForExit();
    }
}

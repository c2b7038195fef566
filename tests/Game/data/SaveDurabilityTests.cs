using System.Diagnostics;
using System.Text;

namespace FiftyDoors.Tests;

/// <summary>The save against what the world does to it: kills, full disks and other tools' archives.</summary>
public class SaveDurabilityTests
{
    private const string SavingInto = "FIFTY_DOORS_SAVING_INTO";
    private const int Items = 8;

    private static readonly byte[] Header = [0x16, 0x17, 0xE9, 0x19, 0x1A, 0x1B];

    [Fact]
    public void AGameKilledWhileItSavesLeavesEachValueOldOrNew()
    {
        using var sandbox = new Sandbox();
        var started = Path.Join(sandbox.Folder, "started");
        var random = new Random(7);
        for (var kill = 0; kill < 6; kill++)
        {
            File.Delete(started);
            using var child = Process.Start(new ProcessStartInfo("dotnet", [
                typeof(SaveDurabilityTests).Assembly.Location, "-noLogo", "-explicit", "only",
                "-method", $"{typeof(SaveDurabilityTests).FullName}.{nameof(KeepsSaving)}"])
            {
                RedirectStandardOutput = true,
                Environment = { [SavingInto] = sandbox.Folder },
            })!;
            var output = new StringBuilder();
            child.OutputDataReceived += (_, line) => output.AppendLine(line.Data);
            child.BeginOutputReadLine();
            var watch = Stopwatch.StartNew();
            while (!File.Exists(started))
            {
                if (child.HasExited || watch.Elapsed > TimeSpan.FromSeconds(90))
                {
                    child.Kill(entireProcessTree: true);
                    Assert.Fail($"The saving game did not start.\n{output}");
                }

                Thread.Sleep(5);
            }

            Thread.Sleep(random.Next(1, 150));
            child.Kill(entireProcessTree: true);
            child.WaitForExit();

            sandbox.Play(_ =>
            {
                for (var item = 0; item < Items; item++)
                    Assert.True(IsWhole(DataCoder.LoadValue<string>($"item{item}"), item));
                foreach (var key in DataCoder.GetAllKeys().Where(key => key.StartsWith("added")))
                    Assert.True(IsWhole(DataCoder.LoadValue<string>(key), -1));
            });
        }
    }

    /// <summary>The game that the test above kills: it saves each item over and over, and a new key a round.</summary>
    [Fact(Explicit = true)]
    public void KeepsSaving()
    {
        var folder = Environment.GetEnvironmentVariable(SavingInto);
        Assert.SkipWhen(folder is null, "Only the test that kills it runs it.");
        using var game = new Driver(folder!, 1, null, false, typeof(Sandbox).Assembly);
        _ = PerFrameCallbacker.Instance;
        var first = DataCoder.LoadValue<int>("round") + 1;
        for (var round = first; ; round++)
        {
            for (var item = 0; item < Items; item++)
                DataCoder.SaveValue($"item{item}", Value(item, round));
            DataCoder.SaveValue($"added{round}", Value(-1, round));
            DataCoder.SaveValue("round", round);
            game.Frames();
            if (round == first)
                File.WriteAllText(Path.Join(folder, "started"), "");
        }
    }

    [Fact]
    public void AFullDiskLosesNoEarlierValue()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "A small disk of its own is made with mount, on Linux.");
        using var sandbox = new Sandbox();
        var save = Directory.CreateDirectory(Path.Join(sandbox.Folder, "save")).FullName;
        Assert.SkipUnless(Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", save), "mount needs root.");
        try
        {
            sandbox.Play(game =>
            {
                _ = PerFrameCallbacker.Instance;
                DataCoder.SaveValue("coins", 10);
                DataCoder.SaveValue("name", new string('a', 1000));
                game.Frames();

                // Fill the disk to the last byte.
                using (var filler = File.Create(Folders.Persistent + "/filler"))
                {
                    try
                    {
                        while (true)
                            filler.Write(new byte[4096]);
                    }
                    catch (IOException)
                    {
                    }
                }

                DataCoder.SaveValue("name", new string('b', 8000));
                DataCoder.SaveValue("added", new string('c', 8000));
                game.Frames();
                File.Delete(Folders.Persistent + "/filler");
            });
            sandbox.Play(_ =>
            {
                Assert.Equal(10, DataCoder.LoadValue<int>("coins"));
                Assert.Equal(new string('a', 1000), DataCoder.LoadValue<string>("name"));
                Assert.False(DataCoder.LoadValue("added", out string _));
            });
        }
        finally
        {
            Run("umount", save);
        }
    }

    [Fact]
    public void WithoutItsIndexFileTheNextLaunchReadsTheBackup()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            DataCoder.SaveValue("coins", 10);
            DataCoder.SaveValue("name", "Ada");
            game.Frames();
            File.Delete(DataCoder.dataCoderDirPath + "D_CKF_");
        });
        sandbox.Play(_ =>
            Assert.Equal((10, "Ada"), (DataCoder.LoadValue<int>("coins"), DataCoder.LoadValue<string>("name"))));
    }

    [Fact]
    public void OurArchivesAreZipsThatOtherToolsReadAndWrite()
    {
        Assert.SkipUnless(IsInstalled("zip") && IsInstalled("unzip"), "The zip and unzip programs are not installed.");
        Sandbox.Run(game =>
        {
            _ = PerFrameCallbacker.Instance;
            DataCoder.SaveValue("coins", 10);
            DataCoder.SaveValue("名字", "门");
            File.WriteAllText(Folders.Persistent + "/queue.json", "[1]");
            game.Frames();
            var password = GameSettings.ArchivePassword;
            byte[]? archive = null;
            ZelSave.PackSaveFile(packed => archive = packed);
            game.WaitUntil(() => archive is not null);

            var outside = Directory.CreateDirectory(game.DataFolder + "/outside").FullName;
            File.WriteAllBytes(outside + "/ours.zip", archive![Header.Length..]);
            Assert.True(Run("unzip", "-q", "-P", password, "-d", outside + "/ours", outside + "/ours.zip"));
            string[] saved = [.. Directory.GetFiles(DataCoder.dataCoderDirPath), Folders.Persistent + "/queue.json"];
            var unpacked = Directory.GetFiles(outside + "/ours", "*", SearchOption.AllDirectories);
            Assert.Equal(saved.Length, unpacked.Length);
            foreach (var file in saved)
            {
                var name = Path.GetRelativePath(Folders.Persistent, file);
                Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(Path.Join(outside, "ours", name)));
            }

            File.WriteAllText(outside + "/ours/queue.json", "[2]");
            Assert.True(RunIn(outside + "/ours", "zip", "-q", "-r", "-X", "-D", "-P", password, "../theirs.zip", "."));
            DataCoder.SaveValue("coins", 99);
            List<bool> answers = [];
            ZelSave.WriteFileByBytes([.. Header, .. File.ReadAllBytes(outside + "/theirs.zip")], answers.Add);
            game.WaitUntil(() => answers.Count > 0);
            Assert.Equal([true], answers);
            DataCoder.enableSave = true;
            DataCoder.ReloadInternalKeys();
            Assert.Equal((10, "门"), (DataCoder.LoadValue<int>("coins"), DataCoder.LoadValue<string>("名字")));
            Assert.Equal("[2]", File.ReadAllText(Folders.Persistent + "/queue.json"));
        });
    }

    private static string Value(int item, int round) =>
        $"{item}:{round}:" + new string((char)('a' + round % 26), round * 97 % 4000);

    /// <summary>Whether the text is a value that the saving game wrote whole for this item.</summary>
    private static bool IsWhole(string? text, int item) =>
        text?.Split(':') is [var named, var round, _] && named == item.ToString()
        && int.TryParse(round, out var number) && text == Value(item, number);

    private static bool Run(string program, params string[] arguments) => RunIn("", program, arguments);

    private static bool RunIn(string folder, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            WorkingDirectory = folder,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    private static bool IsInstalled(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(folder => File.Exists(Path.Join(folder, program)));
}

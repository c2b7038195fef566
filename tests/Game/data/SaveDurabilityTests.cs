using System.Diagnostics;
using System.Text;

namespace FiftyDoors.Tests;

/// <summary>The save against what the world does to it: kills, full disks and other tools' archives.</summary>
public class SaveDurabilityTests
{
    private const string SavingInto = "FIFTY_DOORS_SAVING_INTO";
    private const string CopyName = "FIFTY_DOORS_COPY";
    private const int Items = 8;
    private const int ValuesPerCopy = 5000;

    // How long a copy of the game in a child process may take to start or to end: long, as a loaded machine may need
    // minutes, and each wait ends as soon as the copy is there.
    private static readonly TimeSpan ChildPatience = TimeSpan.FromMinutes(5);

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
                if (child.HasExited || watch.Elapsed > ChildPatience)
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

                // Each round's new key was saved before its number: none of them may be missing.
                var rounds = DataCoder.LoadValue<int>("round");
                for (var round = 1; round <= rounds; round++)
                    Assert.True(IsWhole(DataCoder.LoadValue<string>($"added{round}"), -1), $"added{round} of {rounds}");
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
    public void AKeyIsFoundAfterAKillBeforeTheIndexIsWritten()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            DataCoder.SaveValue("coins", 10L);
            game.Frames();

            // The index is written at the frame's end, which this game never reaches.
            DataCoder.SaveValue("equipment", "sword");
            DataCoder.RemoveKey("coins");
        });
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            Assert.Equal(("sword", false), (DataCoder.LoadValue<string>("equipment"), DataCoder.HasKey("coins")));
            game.Frames();
            foreach (var file in new[] { "D_CKF_", "_-E-" })
                Assert.Equal(["P_P-T", "equipment"], IndexIn(file).Order(StringComparer.Ordinal));
        });
    }

    [Fact]
    public void AStoreThatTheEarlierGameWroteStillLoads()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(_ =>
        {
            // The files byte for byte as the game wrote them before the store listed its folder: the index and its
            // backup as plain keys between bars, naming a key whose file is gone, and "Coins" holding "gold".
            foreach (var file in new[] { "D_CKF_", "_-E-" })
                File.WriteAllText(DataCoder.dataCoderDirPath + file, "Coins|Gone");
            File.WriteAllBytes(DataCoder.dataCoderDirPath + "Wahzd", Convert.FromHexString("0400000058110CF2"));
        });
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            Assert.Equal(("gold", false), (DataCoder.LoadValue<string>("Coins"), DataCoder.HasKey("Gone")));
            DataCoder.SaveValue("Coins", "more");
            game.Frames();
            foreach (var file in new[] { "D_CKF_", "_-E-" })
                Assert.Contains("Coins", IndexIn(file));
        });
        sandbox.Play(_ => Assert.Equal("more", DataCoder.LoadValue<string>("Coins")));
    }

    public static TheoryData<string, string, string> DamagedIndexes => new()
    {
        { "garbage", "D_CKF_", "\u0001\u00ff\ufffd|||\u0007" },
        { "cut in half", "D_CKF_", "half" },
        { "garbage in both", "D_CKF_ _-E-", "\u0001\u00ff|\u0007" },
        { "empty, and the backup gone", "D_CKF_ -_-E-", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedIndexes))]
    public void ADamagedIndexLosesNoKeyAndShrinksNoBackup(string damage, string files, string text)
    {
        using var sandbox = new Sandbox();
        string[] keys = [.. Enumerable.Range(0, 40).Select(i => $"key{i}")];
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            foreach (var (i, key) in keys.Index())
                DataCoder.SaveValue(key, i);
            game.Frames();

            foreach (var file in files.Split(' '))
            {
                var path = DataCoder.dataCoderDirPath + file.TrimStart('-');
                if (file.StartsWith('-'))
                    File.Delete(path);
                else
                    File.WriteAllText(path, text == "half" ? File.ReadAllText(path)[..(int)(new FileInfo(path).Length / 2)] : text);
            }
        });
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            foreach (var (i, key) in keys.Index())
                Assert.Equal(i, DataCoder.LoadValue<int>(key));
            game.Frames();
            foreach (var file in new[] { "D_CKF_", "_-E-" })
                Assert.Equal(DataCoder.GetAllKeys().Order(), IndexIn(file).Order());
        });
        sandbox.Play(_ => Assert.Subset(DataCoder.GetAllKeys(), keys.ToHashSet()));
        _ = damage;
    }

    public static TheoryData<string, byte[]> DamagedValues => new()
    {
        { "cut short", [0x08, 0x00] },
        { "shorter than it claims", [0x08, 0x00, 0x00, 0x00, 1, 2, 3, 4, 5, 6, 7] },
        { "a negative length", [0xFE, 0xFF, 0xFF, 0xFF, 1, 2] },
        { "garbage", [.. new Random(3).GetItems<byte>([.. Enumerable.Range(0, 256).Select(b => (byte)b)], 300)] },
        { "empty", [] },
        { "100 MB", [] },
        { "a named pipe", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void ADamagedValueFileIsSetAsideAndTheDefaultUsed(string fault, byte[] damaged)
    {
        using var sandbox = new Sandbox();
        var setAside = "";
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            DataCoder.SaveValue("coins", 123456789L);
            DataCoder.SaveValue("name", "Ada");
            game.Frames();
            var path = DataCoder.GetEncodeKeyPath("coins");
            setAside = $"{Folders.Persistent}/DC_damaged/{Path.GetFileName(path)}";
            File.WriteAllBytes(path, damaged);
            if (fault == "100 MB")
            {
                using var huge = File.OpenWrite(path);
                huge.SetLength(100 << 20);
            }
            else if (fault == "a named pipe")
            {
                // Opened to be read, it would wait for a writer for ever.
                File.Delete(path);
                Assert.True(Run("mkfifo", path));
            }
        });
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            Assert.Equal(7, new AutoSaveValue<long>("coins", 7).Value);
            Assert.Equal(1, game.TakeErrors("\"coins\""));
            Assert.Equal("Ada", DataCoder.LoadValue<string>("name"));
            Assert.False(DataCoder.HasKey("coins"));
            game.Frames();
        });
        Assert.Equal(fault == "100 MB" ? 100 << 20 : damaged.Length, new FileInfo(setAside).Length);
        sandbox.Play(game =>
        {
            Assert.False(DataCoder.LoadValue("coins", out long _));
            DataCoder.SaveValue("coins", 8L);
        });
        sandbox.Play(_ => Assert.Equal(8L, DataCoder.LoadValue<long>("coins")));
    }

    /// <summary>
    /// A 100 MB file in place of "Coin" in a played save. The login's cloud sync packs the save before any manager reads
    /// it: that pack took the whole file into a body of 100 MB that the server refused, at every start. Now the pack
    /// sets the file aside first, and the login goes on with what is sound.
    /// </summary>
    [Fact]
    public void AnOversizedValueIsSetAsideBeforeTheLoginPacksTheSave()
    {
        using var sandbox = new Sandbox();
        var setAside = "";
        sandbox.Play(game =>
        {
            game.LogIn();
            UserDataManager.instance.AddCoin(5, playAnim: false);
            game.Wait(1);
            var path = DataCoder.GetEncodeKeyPath("Coin");
            setAside = $"{Folders.Persistent}/DC_damaged/{Path.GetFileName(path)}";
            using var huge = File.OpenWrite(path);
            huge.SetLength(100 << 20);

            // Bytes that no packer can make small, so that a pack that took them could not be.
            huge.Write(new Random(5).GetItems<byte>([.. Enumerable.Range(0, 256).Select(b => (byte)b)], 2 << 20));
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.True(GameLoginManager.IsLogin);
            Assert.Equal(1, game.TakeErrors("\"Coin\" is 104857600 bytes"));
            var sync = game.Network.Sent.Last(sent => sent.Url.EndsWith("handler=Sync"));
            Assert.InRange(sync.Body!.Length, 1, DataCoder.MaxValueBytes);
            Assert.Equal(0, UserDataManager.instance.CoinValue);
        });
        Assert.Equal(100 << 20, new FileInfo(setAside).Length);
    }

    /// <summary>
    /// A value of 3 bytes where a number of 8 is read, in its file or set by a checked journal. The read used to throw
    /// inside the player's data as it was read, so that every value after it kept its default: diamonds read 0, and
    /// the next gain wrote 10 over 2,400. Now that key alone is set aside and takes its default, and the rest is read.
    /// </summary>
    [Theory]
    [InlineData("Coin", false)]
    [InlineData("Diamond", true)]
    public void AValueTooShortForItsNumberIsSetAsideAndTheOthersAreRead(string key, bool isInJournal)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            UserDataManager data = UserDataManager.instance;
            data.AddDiamond(2400 - data.DiamondValue, playAnim: false);
            data.AddCoin(50 - data.CoinValue, playAnim: false);
            data.GetNextTalent();
            game.Wait(1);
            if (isInJournal)
                DataCoder.SaveToEncodeBytes(WriteGroup.JournalKey, WriteGroup.Encode(new() { [key] = [1, 2, 3] }));
            else
                File.WriteAllBytes(DataCoder.GetEncodeKeyPath(key), [3, 0, 0, 0, 1, 2, 3]);
        });
        (long Coins, long Diamonds, int Talent) expected = isInJournal ? (50, 0, 1) : (0, 2400, 1);
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.Equal(1, game.TakeErrors($"\"{key}\" is damaged: a Int64 needs 8 bytes, but 3 are stored"));
            UserDataManager data = UserDataManager.instance;
            Assert.Equal(expected, (data.CoinValue, data.DiamondValue, data.TalentCurLevel.Value.curLevel));
            Assert.True(File.Exists($"{Folders.Persistent}/DC_damaged/{DataCoder.EncodeKey(key)}"));
            data.AddDiamond(10, playAnim: false);
            game.Wait(1);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            UserDataManager data = UserDataManager.instance;
            Assert.Equal(expected with { Diamonds = expected.Diamonds + 10 },
                (data.CoinValue, data.DiamondValue, data.TalentCurLevel.Value.curLevel));
        });
    }

    /// <summary>
    /// A journal of a delivery cut off before its values landed, held by another program as the next game starts: it
    /// is told, stays where it is and is not applied, not even in part; the start after it, with the file free,
    /// finishes the delivery.
    /// </summary>
    [Fact]
    public void AJournalThatCannotBeReadAtStartStaysAndIsFinishedLater()
    {
        using var sandbox = new Sandbox();
        var (coinsFile, journalFile) = ("", "");
        byte[] oldCoins = [];
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            DataCoder.SaveValue("coins", 5L);
            DataCoder.SaveValue("record", "[]");
            game.Frames();
            (coinsFile, journalFile) = (DataCoder.GetEncodeKeyPath("coins"), DataCoder.GetEncodeKeyPath(WriteGroup.JournalKey));
            oldCoins = File.ReadAllBytes(coinsFile);

            // A folder in the place of "coins" stops the delivery after its journal, as a kill there would.
            File.Delete(coinsFile);
            Directory.CreateDirectory(coinsFile);
            using (WriteGroup.Begin("A delivery"))
            {
                DataCoder.SaveValue("coins", 7L);
                DataCoder.SaveValue("record", "[\"7\"]");
            }
            Assert.True(File.Exists(journalFile));
            Assert.Equal(1, game.TakeErrors("could not be saved"));
        });
        Directory.Delete(coinsFile);
        File.WriteAllBytes(coinsFile, oldCoins);
        using (new FileStream(journalFile, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            sandbox.Play(game =>
            {
                Assert.Equal((5L, "[\"7\"]"), (DataCoder.LoadValue<long>("coins"), DataCoder.LoadValue<string>("record")));
                Assert.Equal(1, game.TakeErrors($"\"{WriteGroup.JournalKey}\" cannot be read now"));
            });
        }

        Assert.False(Directory.Exists(Path.Join(sandbox.Folder, "save", "DC_damaged")));
        sandbox.Play(_ =>
        {
            Assert.Equal((7L, "[\"7\"]"), (DataCoder.LoadValue<long>("coins"), DataCoder.LoadValue<string>("record")));
            Assert.False(DataCoder.HasKey(WriteGroup.JournalKey));
        });
    }

    /// <summary>
    /// Two copies of the game writing 5,000 values each into one store at once: when both wrote through one temporary
    /// name, 1,609 of the 10,000 values held the other copy's bytes and 253 were never written. The locks keep two
    /// copies off one data folder, one save folder and one store, so each has a save folder of its own whose store is a
    /// link to the one store, and both run with the runtime's locks of files switched off, which turns the locks off.
    /// </summary>
    [Fact]
    public void TwoCopiesWritingIntoOneStoreAtOnceLoseNothing()
    {
        using var sandbox = new Sandbox();
        string[] copies = ["a", "b"];
        Directory.CreateDirectory(Path.Join(sandbox.Folder, "save", "DC"));
        foreach (var copy in copies)
        {
            Directory.CreateDirectory(Path.Join(sandbox.Folder, copy, "save"));
            Directory.CreateSymbolicLink(
                Path.Join(sandbox.Folder, copy, "save", "DC"), Path.Join(sandbox.Folder, "save", "DC"));
        }

        var children = copies.Select(copy => Process.Start(new ProcessStartInfo("dotnet", [
            typeof(SaveDurabilityTests).Assembly.Location, "-noLogo", "-explicit", "only",
            "-method", $"{typeof(SaveDurabilityTests).FullName}.{nameof(WritesItsShareBesideAnotherCopy)}"])
        {
            RedirectStandardOutput = true,
            Environment =
            {
                [SavingInto] = sandbox.Folder,
                [CopyName] = copy,
                ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1",
            },
        })!).ToArray();
        try
        {
            var watch = Stopwatch.StartNew();
            while (!copies.All(copy => File.Exists(Path.Join(sandbox.Folder, $"ready-{copy}"))))
            {
                Assert.True(watch.Elapsed < ChildPatience && !children.Any(child => child.HasExited),
                    "A copy did not start.");
                Thread.Sleep(5);
            }

            File.WriteAllText(Path.Join(sandbox.Folder, "go"), "");
            foreach (var child in children)
            {
                var output = child.StandardOutput.ReadToEnd();
                Assert.True(child.WaitForExit(ChildPatience) && child.ExitCode == 0, output);
            }
        }
        finally
        {
            foreach (var child in children)
            {
                child.Kill(entireProcessTree: true);
                child.Dispose();
            }
        }

        sandbox.Play(_ =>
        {
            var wrong = copies.SelectMany(copy => Enumerable.Range(0, ValuesPerCopy)
                .Where(i => DataCoder.LoadValue<string>($"{copy}{i}") != ShareValue(copy, i))).Count();
            Assert.Equal(0, wrong);
            Assert.Empty(Directory.GetFiles(DataCoder.dataCoderDirPath, "~unfinished*"));
        });
    }

    /// <summary>One of the two copies of the test above: it writes its share once both have started.</summary>
    [Fact(Explicit = true)]
    public void WritesItsShareBesideAnotherCopy()
    {
        var (folder, copy) = (Environment.GetEnvironmentVariable(SavingInto), Environment.GetEnvironmentVariable(CopyName));
        Assert.SkipWhen(folder is null || copy is null, "Only the test of two copies runs it.");
        using var game = new Driver(Path.Join(folder, copy), 1, null, false, typeof(Sandbox).Assembly);
        _ = PerFrameCallbacker.Instance;
        _ = DataCoder.GetAllKeys();
        File.WriteAllText(Path.Join(folder, $"ready-{copy}"), "");
        while (!File.Exists(Path.Join(folder, "go")))
            Thread.Sleep(1);

        for (var i = 0; i < ValuesPerCopy; i++)
            DataCoder.SaveValue($"{copy}{i}", ShareValue(copy!, i));
        game.Frames();
    }

    /// <summary>
    /// What writes that a kill cut off leave is tidied at the next start: the bare name that every write used before,
    /// and the names of processes that have ended. A write under way in a copy that still runs keeps its file.
    /// </summary>
    [Fact]
    public void WritesCutOffByAKillAreTidiedButNotThoseOfACopyThatRuns()
    {
        Assert.SkipUnless(IsInstalled("sleep") && IsInstalled("true"), "The sleep and true programs are not installed.");
        using var sandbox = new Sandbox();
        using var running = Process.Start("sleep", "60");
        using var ended = Process.Start("true");
        ended.WaitForExit();
        var live = $"~unfinished-{running.Id}-7";
        string[] leftovers = ["~unfinished", $"~unfinished-{ended.Id}-3", $"~unfinished-{Environment.ProcessId}-1"];
        // Names that begin as the store's do, but which it never writes: a player's own files.
        string[] playersOwn = ["~unfinished-", $"~unfinished-{ended.Id}", $"~unfinished-{ended.Id}-3.txt", "~unfinished-notes.txt"];
        try
        {
            sandbox.Play(_ =>
            {
                foreach (var name in leftovers.Append(live))
                    File.WriteAllBytes(DataCoder.dataCoderDirPath + name, [1, 2]);
                File.WriteAllBytes($"{Folders.Persistent}/{leftovers[1]}", [1]);
                foreach (var name in playersOwn)
                    File.WriteAllText($"{Folders.Persistent}/{name}", "mine");
            });
            sandbox.Play(_ =>
            {
                Assert.Equal([live], Directory.GetFiles(DataCoder.dataCoderDirPath, "~unfinished*").Select(Path.GetFileName));
                Assert.Equal(playersOwn, Directory.GetFiles(Folders.Persistent, "~unfinished*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
                Assert.DoesNotContain(DataCoder.GetAllKeys(), key => DataCoder.EncodeKey(key).StartsWith('~'));
            });
        }
        finally
        {
            running.Kill();
        }
    }

    /// <summary>Ways to make a disk refuse writes, on a small file system of the test's own, and to mend it.</summary>
    public static TheoryData<string> Failures => ["full", "read-only"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void ADiskThatRefusesWritesDamagesNothingAndIsWrittenOnceItTakesThem(string failure)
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

                Break(failure, save);
                DataCoder.SaveValue("name", new string('b', 8000));
                DataCoder.SaveValue("added", new string('c', 8000));
                game.Wait(3);
                Assert.Equal(1, game.TakeErrors("could not be saved"));
                Assert.Equal(new string('b', 8000), DataCoder.LoadValue<string>("name"));
            });

            // A kill while the disk still refuses: what was saved before is whole.
            sandbox.Play(game =>
            {
                _ = PerFrameCallbacker.Instance;
                Assert.Equal(10, DataCoder.LoadValue<int>("coins"));
                Assert.Equal(new string('a', 1000), DataCoder.LoadValue<string>("name"));
                Assert.False(DataCoder.LoadValue("added", out string _));

                DataCoder.SaveValue("added", new string('d', 8000));
                game.Frames();
                Assert.Equal(1, game.TakeErrors("could not be saved"));
                Mend(failure, save);
                game.Wait(1.1);
            });
            sandbox.Play(_ =>
            {
                Assert.Equal((10, new string('d', 8000)), (DataCoder.LoadValue<int>("coins"), DataCoder.LoadValue<string>("added")));
                Assert.Empty(Directory.GetFiles(Folders.Persistent, "filler"));
            });
        }
        finally
        {
            Run("umount", save);
        }
    }

    [Fact]
    public void ThePlayerIsToldOnceInTheirLanguageWhenTheGameCannotSave()
    {
        using var sandbox = new Sandbox();
        using var disk = SmallDisk.On(sandbox);
        var save = disk.Folder;
        sandbox.Play(game =>
        {
            game.LogIn();
            game.Wait(3);
            SmallDisk.Fill(save);
            DataCoder.SaveValue("coins", 1);
            game.Frames(2);
            Assert.True(game.Shows("The game could not be saved"));
            game.Wait(4);
            DataCoder.SaveValue("coins", 2);
            game.Frames(2);
            Assert.False(game.Shows("The game could not be saved"));
            Assert.Equal(1, game.TakeErrors("could not be saved"));

            SmallDisk.Empty(save);
            game.Wait(1.1);
            StaticText.NowUseLanguage = "Chinese";
            SmallDisk.Fill(save);
            DataCoder.SaveValue("coins", 3);
            game.Frames(2);
            Assert.True(game.Shows("游戏无法保存"));
            Assert.Equal(1, game.TakeErrors("could not be saved"));
            SmallDisk.Empty(save);
            game.Wait(1.1);
        });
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

    private static string[] IndexIn(string file) => File.ReadAllText(DataCoder.dataCoderDirPath + file).Split('|');

    private static void Break(string failure, string disk)
    {
        if (failure == "read-only")
        {
            Assert.True(Run("mount", "-o", "remount,ro", disk));
            return;
        }

        // Fill the disk to the last byte.
        using var filler = File.Create(disk + "/filler");
        try
        {
            while (true)
                filler.Write(new byte[4096]);
        }
        catch (IOException)
        {
        }
    }

    private static void Mend(string failure, string disk)
    {
        if (failure == "read-only")
            Assert.True(Run("mount", "-o", "remount,rw", disk));
        else
            File.Delete(disk + "/filler");
    }

    private static string ShareValue(string copy, int i) => $"{copy} {i} {new string(copy[0], 100)}";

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

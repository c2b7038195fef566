/*
 * Checks the save store on real files: how keys and values are scrambled, which bytes each kind of
 * value becomes, and what a reader gets when a file is damaged, locked, too large or cannot be
 * written. The tests run inside a Sandbox; those that need a restart keep one Sandbox and call
 * Play again, so a later session has only what the earlier one left on disk. A save call tries to
 * write its value file at once, but the index of keys is a separate file, so tests call
 * CheckDirtyToSaveKeys, run frames, pause or quit before they rely on it.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Tests;

public class SaveStoreTests
{
    /// <summary>
    /// Worked out at each use rather than held in a field, so it follows the store folder of the
    /// sandbox that is running.
    /// </summary>
    private static string IndexFile => DataCoder.dataCoderDirPath + "D_CKF_";

    /// <summary>
    /// Pins the scrambling in three ways: each byte comes back at 60 positions, the key scramble
    /// keeps the kind of each character, and two literal results tie the tables to saves already on
    /// disk.
    /// </summary>
    [Fact]
    public void ScramblesAreFixedReversibleAndSafeAsFileNames() => Sandbox.Run(_ =>
    {
        foreach (var position in Enumerable.Range(0, 60))
        {
            foreach (var value in Enumerable.Range(0, 256).Select(value => (byte)value))
            {
                Assert.Equal(value, DataCoder.DecodeByte(DataCoder.EncodeByte(value, position), position));
                Assert.Equal(value, DataCoder.DecodeChar(DataCoder.EncodeChar(value, position), position));
            }
        }

        // How many times the step for position 0 is applied at positions 0 to 12. Position 1 has
        // the count 6, so EncodeByte(7, 1) must equal six nested calls of EncodeByte(…, 0) that
        // start from 7.
        int[] passes = [1, 6, 5, 4, 3, 2, 1, 6, 3, 4, 2, 6, 1];
        foreach (var (position, count) in passes.Index())
        {
            var expected = Enumerable.Range(0, count).Aggregate((byte)7, (value, _) => DataCoder.EncodeByte(value, 0));
            Assert.Equal(expected, DataCoder.EncodeByte(7, position));
        }

        // A capital stays a capital, a digit stays a digit, and the underscore, the dash and the
        // non-ASCII character pass unchanged, so a scrambled key brings in no character that a
        // file name could not hold.
        Assert.Matches("^[A-Z][a-z]_[0-9]-名$", DataCoder.EncodeKey("Ab_1-名"));
        // Upper and lower case go through the same mapping, so keys that differ only in case give
        // file names that differ only in case.
        Assert.Equal(DataCoder.EncodeKey("coins").ToUpperInvariant(), DataCoder.EncodeKey("COINS"));

        // Players' saves depend on these: the tables must never change.
        DataCoder.SaveValue("Coins", "gold");
        Assert.Equal("Wahzd", DataCoder.EncodeKey("Coins"));
        // The first four bytes are the length as a little-endian integer, 4 for the four letters
        // of "gold"; the other four are the scrambled letters.
        Assert.Equal("0400000058110CF2", Convert.ToHexString(File.ReadAllBytes(DataCoder.GetEncodeKeyPath("Coins"))));
    });

    /// <summary>
    /// The hex strings are the bytes after unscrambling and without the length in front, so they
    /// pin the stored layout as well as the round trip. A change that still reads its own output
    /// but alters these bytes would break existing saves.
    /// </summary>
    [Fact]
    public void EveryKindOfValueComesBack() => Sandbox.Run(_ =>
    {
        RoundTrip(true, "01");
        RoundTrip('é', "E900");
        // A signed byte is widened to 16 bits: -2 becomes FFFE, stored low byte first as FE FF.
        RoundTrip((sbyte)-2, "FEFF");
        RoundTrip(-2, "FEFFFFFF");
        RoundTrip(ulong.MaxValue, "FFFFFFFFFFFFFFFF");
        RoundTrip(1f, "0000803F");
        RoundTrip(-0.1);
        // A decimal is stored as its text, here the characters 1 2 . 5 0, which keeps the trailing
        // zero.
        RoundTrip(12.50m, "31322E3530");
        RoundTrip(DayOfWeek.Friday, "05000000");
        RoundTrip(new short[] { 1, -1 }, "0100FFFF");
        RoundTrip("门 door");
        RoundTrip(new IntFloatTwoValues(3, 0.1f));
        RoundTrip(new List<int>());
        RoundTrip(new HashSet<string> { "a", "b" });
        RoundTrip(new SortedDictionary<string, long> { ["b"] = long.MaxValue, ["a"] = 1 });
        RoundTrip(new Dictionary<DayOfWeek, IntIntTwoValues> { [DayOfWeek.Monday] = new(2, 3) });
        // The key still holds the dictionary of the last round trip. The bytes carry no type, so
        // reading them as a string shows the JSON: keys and values in two parallel arrays, with
        // the enum key as its number.
        Assert.Equal("""{"keys":[1],"values":[{"item1":2,"item2":3}]}""", DataCoder.LoadValue<string>("k"));

        DataCoder.SaveValue("k", JsonNode.Parse("""{ "名": [1] }"""));
        Assert.Equal("""{"名":[1]}""", DataCoder.LoadValue<string>("k"));
        Assert.Equal(1, (int)DataCoder.LoadValue<JsonNode>("k")!["名"]![0]!);

        int[,] grid = { { 1, 2, 3 }, { 4, 5, 6 } };
        DataCoder.SaveValue("k", (Array2SaveBridge<int>)grid);
        // Only the flat cells and ySize are stored; the other size follows from them, 6 cells / 3
        // = 2.
        Assert.Equal(grid, DataCoder.LoadValue<Array2SaveBridge<int>>("k")!.CloneToArray2());
        Assert.Equal("""{"arrayValue":[1,2,3,4,5,6],"ySize":3}""", DataCoder.LoadValue<string>("k"));
        var noCells = new Array2SaveBridge<int>(new int[0, 3]);
        // With no cells there is nothing to divide, so an array of 0 by 3 reports 0 for both sizes
        // and the 3 is lost.
        Assert.Equal((0, 0, 0), (noCells.XSize, noCells.YSize, noCells.CloneToArray2().Length));

        // Text written by hand with a repeated item: the set takes it once instead of failing.
        DataCoder.SaveValue("k", """{"target":["a","a"]}""");
        Assert.Equal(["a"], DataCoder.LoadHashSet<string>("k"));

        // Three keys but two values: the pairs end with the shorter list, so key 3 is dropped. The
        // refused string array in between throws before it touches the key, or the dictionary
        // could not be read afterwards.
        DataCoder.SaveValue("k", """{"keys":[1,2,3],"values":[10,20]}""");
        Assert.Throws<ArgumentException>(() => DataCoder.SaveValue("k", new[] { "text" }));
        Assert.Equal(new() { [1] = 10, [2] = 20 }, DataCoder.LoadDict<int, int>("k"));

        static void RoundTrip<T>(T value, string? hex = null)
        {
            // Each call overwrites the same key, so a value must also replace one of another type
            // and length.
            DataCoder.SaveValue("k", value);
            Assert.Equal(value, DataCoder.LoadValue<T>("k"));
            if (hex is not null)
                Assert.Equal(hex, Convert.ToHexString(DataCoder.LoadFromEncodeBytes("k")!));
        }
    });

    [Fact]
    public void EmptyValuesCountAsAbsent() => Sandbox.Run(game =>
    {
        // An empty string does make a key, but a load answers false, so callers fall back to their
        // default as they would for a missing key.
        DataCoder.SaveValue("empty", "");
        Assert.True(DataCoder.HasKey("empty"));
        Assert.False(DataCoder.LoadValue("empty", out string _));

        // Too short for the number asked for: damaged, so set aside, and its owner takes the default.
        DataCoder.SaveValue("narrow", true);
        Assert.False(DataCoder.LoadValue("narrow", out int _));
        Assert.Equal(1, game.TakeErrors("\"narrow\" is damaged: a Int32 needs 4 bytes, but 1 are stored; it was moved"));
        // The damaged file is already out of the way, so the default 9 is used without another
        // error. It is not written either, as the HasKey check after it shows.
        Assert.Equal(9, new AutoSaveValue<int>("narrow", 9).Value);
        Assert.False(DataCoder.HasKey("narrow"));

        // The length is sound here and only the JSON is cut off, so the list reads as null and the
        // error names the type asked for.
        DataCoder.SaveValue("garbled", "{\"target\":[1,");
        Assert.Null(DataCoder.LoadList<int>("garbled"));
        Assert.Equal(1, game.TakeErrors("\"garbled\" cannot be read as List<Int32>"));
    });

    /// <summary>
    /// A stored record whose text is no record, or whose hooks fall over as it is unpacked: either used to throw to the
    /// owner that read it as it started, and stop what it read after it. It reads as nothing, told with its key.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("{\"level\":4}")]
    public void AStoredRecordThatCannotBeUnpackedReadsAsNothing(string text) => Sandbox.Run(game =>
    {
        DataCoder.SaveValue("record", text);
        Assert.False(DataCoder.LoadStruct("record", new Unpacking()));
        Assert.Equal(1, game.TakeErrors("\"record\" cannot be read as Unpacking"));
        // The key stays, unlike a value with too few bytes, whose file is moved away.
        Assert.True(DataCoder.HasKey("record"));
    });

    /// <summary>
    /// A broken "AccountInfo", whose length is sound but whose text is no account: the level 9 that it held would become
    /// 1 without a word. It is told once with its key until the key is written again, and the file stays, since the
    /// bytes carry no type and another reader may ask for one that they are.
    /// </summary>
    [Fact]
    public void AValueWhoseTextIsNotTheTypeAskedForIsToldWithItsKey() => Sandbox.Run(game =>
    {
        const string Broken = "{\"accountLv\":9,\"curExp\":";
        DataCoder.SaveValue("AccountInfo", Broken);
        var account = new UniPair<string, Account>("AccountInfo", new Account());
        Assert.False(DataCoder.LoadUniPair(account));
        Assert.Equal(1, account.Value.accountLv);
        // A second reader of the same broken text also gets the default, yet the count below is
        // still one error for both.
        Assert.Equal(1, new AutoSaveValue<Account>("AccountInfo", new Account()).Value.accountLv);
        Assert.Equal(1, game.TakeErrors("\"AccountInfo\" cannot be read as Account"));
        Assert.Equal(Broken, DataCoder.LoadValue<string>("AccountInfo"));

        // Writing the key makes its errors count afresh: the good account loads, and the next
        // broken text is told once more.
        DataCoder.SaveValue("AccountInfo", new Account { accountLv = 9 });
        Assert.True(DataCoder.LoadUniPair(account));
        Assert.Equal(9, account.Value.accountLv);
        DataCoder.SaveValue("AccountInfo", "[9]");
        Assert.Null(DataCoder.LoadValue<Account>("AccountInfo"));
        Assert.Equal(1, game.TakeErrors("\"AccountInfo\" cannot be read as Account"));
    });

    /// <summary>
    /// A sound file held by another program while it is read (coins 5 read 0, and the file was set aside for good): it
    /// stays where it is, that read and the write made from it change nothing on disk, and the value reads back once
    /// the file is free, in this game and the next.
    /// </summary>
    [Fact]
    public void AFileThatCannotBeReadNowStaysAndReadsBackOnceItCan()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            // Read only for its effect: the callbacker has to exist before the frames below are
            // run.
            _ = PerFrameCallbacker.Instance;
            DataCoder.SaveValue("Coin", 5L);
            game.Frames();
        });
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            var coins = new AutoSaveValue<long>("Coin");
            var path = DataCoder.GetEncodeKeyPath("Coin");
            // FileShare.None makes other opens of the file fail for as long as the stream lives,
            // which stands for another program holding it.
            using (new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None))
            {
                Assert.Equal(0L, coins.Value);
                Assert.Equal(1, game.TakeErrors("\"Coin\" cannot be read now"));
                // The read gave 0, so this would store 10 over the real 5. Neither this write nor
                // the removal after it may reach the disk, and the two together tell one error.
                coins.Value += 10;
                DataCoder.RemoveKey("Coin");
                Assert.Equal(1, game.TakeErrors("\"Coin\" was not saved"));
                Assert.Equal(0L, DataCoder.LoadValue<long>("Coin"));
                // Frames run while the file is still held, so that work left for a later frame
                // also meets the lock.
                game.Frames();
            }

            Assert.True(File.Exists(path));
            Assert.False(Directory.Exists(Folders.Persistent + "/DC_damaged"));
            // The same wrapper gives 5 again, so it kept neither the 0 it read during the lock nor
            // the 10 made from it. Adding 10 now gives the correct 15.
            Assert.Equal(5L, coins.Value);
            coins.Value += 10;
            Assert.Equal(15L, DataCoder.LoadValue<long>("Coin"));
        });
        sandbox.Play(_ => Assert.Equal(15L, DataCoder.LoadValue<long>("Coin")));
    }

    /// <summary>
    /// The limit is inclusive: one byte more is refused and leaves the old value readable, while
    /// exactly MaxValueBytes is accepted.
    /// </summary>
    [Fact]
    public void AValueOverTheLimitIsNotWritten() => Sandbox.Run(game =>
    {
        DataCoder.SaveValue("coins", 5L);
        Assert.False(DataCoder.SaveToEncodeBytes("coins", new byte[DataCoder.MaxValueBytes + 1]));
        Assert.Equal(1, game.TakeErrors("\"coins\" was not saved"));
        Assert.Equal(5L, DataCoder.LoadValue<long>("coins"));
        Assert.True(DataCoder.SaveToEncodeBytes("coins", new byte[DataCoder.MaxValueBytes]));
    });

    /// <summary>
    /// On a full disk the new values live in memory and the old file stays whole; once there is
    /// room they are written without another save call.
    /// </summary>
    [Fact]
    public void AFailedWriteIsKeptAndWrittenOnceItCan()
    {
        using var sandbox = new Sandbox();
        // Declared after the sandbox and so disposed before it, which releases the disk while the
        // sandbox's folder still exists.
        using var disk = SmallDisk.On(sandbox);
        var save = disk.Folder;
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            DataCoder.SaveValue("old", 1);
            DataCoder.CheckDirtyToSaveKeys();
            // Taken before the disk fills, to show later that the failed write left the file byte
            // for byte as it was.
            var oldFile = File.ReadAllBytes(DataCoder.GetEncodeKeyPath("old"));

            SmallDisk.Fill(save);
            DataCoder.SaveValue("old", 3);
            DataCoder.SaveValue("new", 2);
            // Two keys fail and time passes, yet one error is told for all of it.
            game.Wait(2);
            Assert.Equal(1, game.TakeErrors("could not be saved"));
            Assert.Equal(oldFile, File.ReadAllBytes(DataCoder.GetEncodeKeyPath("old")));
            Assert.False(File.Exists(DataCoder.GetEncodeKeyPath("new")));
            // Reads answer with the values waiting in memory, 3 and 2, although the disk has the
            // old 1 and no file for "new".
            Assert.Equal((3, 2), (DataCoder.LoadValue<int>("old"), DataCoder.LoadValue<int>("new")));

            SmallDisk.Empty(save);
            game.Wait(1.1);
            // Takes the keys from the disk again, so the checks below do not rest on the list held
            // in memory.
            DataCoder.ReloadInternalKeys();
            // Assert.Subset takes the larger set first: the index, plain names between bars, must
            // hold both keys and may hold more.
            Assert.Subset(File.ReadAllText(IndexFile).Split('|').ToHashSet(), new HashSet<string> { "new", "old" });
            Assert.Equal((3, 2), (DataCoder.LoadValue<int>("old"), DataCoder.LoadValue<int>("new")));
            Assert.NotEqual(oldFile, File.ReadAllBytes(DataCoder.GetEncodeKeyPath("old")));

            // A new failure is told again.
            SmallDisk.Fill(save);
            DataCoder.SaveValue("old", 4);
            Assert.Equal(1, game.TakeErrors("could not be saved"));
        });
    }

    /// <summary>
    /// Covers the index as a file that can be lost or edited: its keys are found again after a
    /// deletion, and entries that cannot be files of the store are ignored.
    /// </summary>
    [Fact]
    public void TheIndexIsBackedUpAndNeverLeadsOutOfTheStore() => Sandbox.Run(game =>
    {
        DataCoder.SaveValue("token", "secret");
        DataCoder.CheckDirtyToSaveKeys();
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws. Elsewhere only
        // the owner may read and write the file.
        if (!OperatingSystem.IsWindows())
        {
            var mode = File.GetUnixFileMode(DataCoder.GetEncodeKeyPath("token"));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
        }

        File.Delete(IndexFile);
        DataCoder.ReloadInternalKeys();
        Assert.Equal("secret", DataCoder.LoadValue<string>("token"));

        // One key climbs out of the folder and the other, with 300 characters, is longer than
        // common file systems allow for a name. Both are refused before anything is written, with
        // one error each.
        Assert.False(DataCoder.SaveToEncodeBytes("../out", [1]));
        Assert.False(DataCoder.SaveToEncodeBytes(new string('k', 300), [1]));
        Assert.Equal(2, game.TakeErrors("cannot be a file of the save"));
        // The same keys put straight into the index, past the check made on saving, must be
        // dropped on loading too, leaving just "token".
        File.WriteAllText(IndexFile, $"token|../out|..|{new string('k', 300)}");
        DataCoder.ReloadInternalKeys();
        Assert.Equal(["token"], DataCoder.GetAllKeys());

        // No key names this file. The two results of the trim differ by this one file, and the
        // folder can be empty at the end only if it is gone.
        File.WriteAllText(DataCoder.dataCoderDirPath + "stray", "");
        Assert.Equal((4, 3), ZelSave.TrimSaveData());

        DataCoder.RemoveKey("token");
        DataCoder.CheckDirtyToSaveKeys();
        // With the last key removed the index goes as well, rather than staying behind as an empty
        // list.
        Assert.Empty(Directory.GetFiles(DataCoder.dataCoderDirPath));
    });

    [Fact]
    public void TheMainThreadReentersTheWriteLockWhileAWorkerWaitsForIt() => Sandbox.Run(game =>
    {
        // The main thread enters three times. One error is told for the repeats, as the last call
        // asks for none, but each entry counts and needs its own release.
        ZelSave.SetFileWriteLock(true);
        ZelSave.SetFileWriteLock(true);
        ZelSave.SetFileWriteLock(true, noError: true);
        Assert.Equal(1, game.TakeErrors("错误：额外的写锁进入！"));

        // A thread of its own, as one of the pool may not start while a loaded machine runs other tests; and time
        // enough for any load: a worker still waiting after the last release has not been let in.
        var worker = Task.Factory.StartNew(() =>
        {
            ZelSave.SetFileWriteLock(true);
            ZelSave.SetFileWriteLock(false);
        }, TaskCreationOptions.LongRunning);
        ZelSave.SetFileWriteLock(false);
        ZelSave.SetFileWriteLock(false);
        // Two of the three entries are released, so the lock is still held and the worker must not
        // finish within 200 ms. The third release lets it in.
        Assert.False(worker.Wait(200));
        ZelSave.SetFileWriteLock(false);
        Assert.True(worker.Wait(TimeSpan.FromMinutes(1)));
    });

    [Fact]
    public void RemovingTheSaveTakesTheStoreAndTheTopLevelJsonFiles() => Sandbox.Run(_ =>
    {
        DataCoder.SaveValue("k", 1);
        DataCoder.CheckDirtyToSaveKeys();
        File.WriteAllText(Folders.Persistent + "/queue.json", "[]");
        File.WriteAllText(Folders.Persistent + "/queue.txt", "");

        // With true the folder stays but is emptied, and of the files beside it the .json one goes
        // while the .txt one stays. With false, below, the folder itself goes too.
        ZelSave.RemoveAllSave(true);
        Assert.Empty(DataCoder.GetAllKeys());
        Assert.Empty(Directory.GetFileSystemEntries(DataCoder.dataCoderDirPath));
        Assert.Equal(
            (false, true), (File.Exists(Folders.Persistent + "/queue.json"), File.Exists(Folders.Persistent + "/queue.txt")));

        ZelSave.RemoveAllSave(false);
        Assert.False(Directory.Exists(DataCoder.dataCoderDirPath));
    });

    /// <summary>
    /// The index lists its keys between bars, so a key with a bar was written and found at once, and then lost to the
    /// next start: neither the index nor the look through the folder could name it again. Such a key is refused.
    /// </summary>
    [Fact]
    public void AKeyThatTheIndexCannotListIsRefusedRatherThanLostAtTheNextStart()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            DataCoder.SaveValue("plain", 1);
            DataCoder.SaveValue("row|7", 5);
            Assert.Equal(1, game.TakeErrors("the key \"row|7\" cannot be a file of the save"));
            Assert.False(DataCoder.LoadValue("row|7", out int _));
            game.Quit();
        });
        sandbox.Play(_ => Assert.Equal((1, false), (DataCoder.LoadValue<int>("plain"), DataCoder.HasKey("row|7"))));
    }

    /// <summary>
    /// Each session saves a key after its frames have run, so only the pause, or the quit, is left
    /// to record it. The third session reads both from disk.
    /// </summary>
    [Fact]
    public void AKeyFirstSavedOnPauseOrExitSurvivesARestart()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            game.Frames();
            DataCoder.SaveValue("paused", 1);
            Runtime.SetPaused(true);
        });
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            game.Frames();
            DataCoder.SaveValue("quit", 2);
            game.Quit();
        });
        sandbox.Play(_ => Assert.Equal((1, 2), (DataCoder.LoadValue<int>("paused"), DataCoder.LoadValue<int>("quit"))));
    }

    [Fact]
    public void WrappersLoadOnceAndWriteWhenTold() => Sandbox.Run(_ =>
    {
        var coins = new AutoSaveValue<int>("coins", 5);
        Assert.Equal(5, coins.Value);
        // Reading the default does not store it; only an assignment does.
        Assert.False(DataCoder.HasKey("coins"));
        coins.Value = 6;
        // With automatic saving off, 7 stays in the wrapper alone: the store keeps 6, and Reload
        // drops the 7.
        coins.isAutoSave = false;
        coins.Value = 7;
        Assert.Equal(6, DataCoder.LoadValue<int>("coins"));
        coins.Reload();
        Assert.Equal(6, coins.Value);

        // This wrapper has not read its value yet, so Save must not put the default 0 over the
        // stored 6.
        new AutoSaveValue<int>("coins").Save();
        // The switch is static and holds for the whole store, so it is turned back on before
        // anything else is checked.
        DataCoder.enableSave = false;
        new AutoSaveValue<int>("coins").Value = 8;
        DataCoder.enableSave = true;
        Assert.Equal(6, DataCoder.LoadValue<int>("coins"));

        var names = new AutoSaveList<string>("names", []);
        // The list handed out is the live one: changes to it are stored by Save without assigning
        // Value again.
        var held = names.Value;
        held.Add("saved");
        names.Save();
        held.Add("unsaved");
        names.Reload();
        // Reload empties the list that was handed out, so a holder of it cannot go on with the
        // unsaved entry. The next read of Value brings the stored one.
        Assert.Empty(held);
        Assert.Equal(["saved"], names.Value);
        // Assigning null removes the key instead of storing an empty value.
        names.Value = null;
        Assert.False(DataCoder.HasKey("names"));
    });

    [Fact]
    public void ASettingInTheDataFolderOverridesTheBuiltInOne() => Sandbox.Run(game =>
    {
        File.WriteAllText(game.DataFolder + "/game.ini", "[Archive]\nPassword=mine\n");
        Assert.Equal("mine", GameSettings.ArchivePassword);
    });

    /// <summary>A record whose stored form can never be unpacked.</summary>
    private sealed class Unpacking : IStoredHooks
    {
        /// <summary>
        /// Gives the text {"level":4} a member to fill, so that it parses and the hook is what
        /// fails.
        /// </summary>
        public int level = 1;

        public void OnBeforeWrite()
        {
        }

        public void OnAfterRead() => throw new InvalidOperationException("The record cannot be unpacked.");
    }
}

/*
 * Tests moving a whole save out of the game and back, in two forms: a zip archive behind a
 * six-byte header, handled by ZelSave, and a flat blob of length-prefixed records, handled by
 * DataCoder. Most tests save values, pack them, change the live save, then restore and compare;
 * hostile or damaged input must leave the live value as it was. Pack and Restore wrap the callback
 * calls and run the game until an answer arrives. After a restore the store's index has to be
 * reloaded with ReloadInternalKeys before old values can be read. A last test covers the zip
 * helpers by themselves.
 */
using System.IO.Compression;
using System.Text;
using static FiftyDoors.Tests.ArchiveFixtures;

namespace FiftyDoors.Tests;

public class SaveArchiveTests
{
    /// <summary>
    /// Each archive starts with these six bytes and the zip follows directly, which is why the
    /// tests slice or seek at offset 6.
    /// </summary>
    private static readonly byte[] Header = [0x16, 0x17, 0xE9, 0x19, 0x1A, 0x1B];

    [Fact]
    public void AnArchiveBringsTheOldSaveBack() => Sandbox.Run(game =>
    {
        DataCoder.SaveValue("coins", 10);
        File.WriteAllText(Folders.Persistent + "/queue.json", "old");
        var archive = Pack(game);
        Assert.Equal(Header, archive[..6]);
        Assert.True(ZelSave.IsZelSave(archive));

        // Changes an old key, a new key and a loose file, so the restore has to bring back, remove
        // and overwrite.
        DataCoder.SaveValue("coins", 99);
        DataCoder.SaveValue("later", 1);
        File.WriteAllText(Folders.Persistent + "/queue.json", "new");
        Assert.True(Restore(game, archive));
        // Saving is switched off by a restore, so that values still in memory do not overwrite the
        // files just brought back.
        Assert.False(DataCoder.enableSave);

        // The flush that "later" asked for must not delete the restored index.
        DataCoder.CheckDirtyToSaveKeys();
        DataCoder.ReloadInternalKeys();
        Assert.Equal(10, DataCoder.LoadValue<int>("coins"));
        Assert.False(DataCoder.HasKey("later"));
        Assert.Equal("old", File.ReadAllText(Folders.Persistent + "/queue.json"));
        Assert.False(Directory.Exists(Folders.Persistent + "/ZelSaveCopy"));
        if (!OperatingSystem.IsWindows())
        {
            // The restored save holds login tokens too: only its owner may read it.
            const UnixFileMode Owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            // A folder needs the execute bit to be entered, so it carries one more flag than the
            // files.
            Assert.Equal(Owner | UnixFileMode.UserExecute, File.GetUnixFileMode(DataCoder.dataCoderDirPath));
            Assert.Equal(Owner, File.GetUnixFileMode(DataCoder.GetEncodeKeyPath("coins")));
            Assert.Equal(Owner, File.GetUnixFileMode(Folders.Persistent + "/queue.json"));
        }

        // An archive without any value files is accepted too, and the store must still take a
        // write afterwards.
        Assert.True(Restore(game, ArchiveOf("only.json")));
        DataCoder.enableSave = true;
        Assert.True(DataCoder.SaveToEncodeBytes("coins", [1]));
    });

    [Fact]
    public void ADamagedOrForeignArchiveChangesNothing() => Sandbox.Run(game =>
    {
        DataCoder.SaveValue("coins", new string('x', 300));
        var good = Pack(game);
        DataCoder.SaveValue("coins", "kept");
        var flipped = good.ToArray();
        // A single changed bit is enough for the archive to be refused.
        flipped[60] ^= 1;
        var random = new Random(4);
        // In order: a header with no zip, a flipped bit, a zip cut off at its last local file
        // header and so without its central directory, names that climb out or are absolute, names
        // that do not belong to a save, a plain file called DC, and random bytes of length 0 to
        // 247.
        byte[][] archives =
        [
            Header,
            flipped,
            good[..(6 + good.AsSpan(6).LastIndexOf("PK\u0003\u0004"u8))],
            ArchiveOf("DC/a", "../escaped.json"),
            ArchiveOf("DC/a", "../../../escaped-beside-the-data-folder.json"),
            ArchiveOf("DC/a", Folders.Persistent + "/escaped.json"),
            ArchiveOf("DC/a", "game.ini"),
            ArchiveOf("DC/a", "HF/table/x.json"),
            ArchiveOf("DC"),
            .. Enumerable.Range(0, 20).Select(i => (byte[])[.. Header, .. RandomBytes(random, i * 13)]),
        ];
        foreach (var archive in archives)
        {
            Assert.False(Restore(game, archive));
            // Checked after each archive, so a partial restore shows up at the archive that caused
            // it.
            Assert.Equal("kept", DataCoder.LoadValue<string>("coins"));
        }

        Assert.Empty(Directory.GetFiles(game.DataFolder, "escaped*", SearchOption.AllDirectories));
        // The search above covers only the data folder, so a file that lands next to it needs its
        // own check.
        var beside = Path.Join(Path.GetDirectoryName(game.DataFolder), "escaped-beside-the-data-folder.json");
        Assert.False(File.Exists(beside));
        Assert.False(File.Exists(Folders.Persistent + "/game.ini"));
        Assert.NotEqual(0, game.TakeErrors("[ZipUtility.UnzipFile]"));
    });

    [Fact]
    public void AnIncomingSavePastItsBoundsIsRefusedAndLeavesNoFileBehind() => Sandbox.Run(game =>
    {
        DataCoder.SaveValue("coins", "kept");
        // One MiB, 1,048,576 bytes: the size of each file in the second archive, and the limit on
        // what may be on disk at the end.
        const int Past = 1 << 20;
        // Each archive breaks a bound: one value a byte too long, 33 files of 1 MiB that are too
        // much together, and 8193 files of one byte. The last is as large as the first but has
        // passed through UnderDeclared, so it must be refused as well.
        byte[][] archives =
        [
            [.. Header, .. Zeros(("DC/big", ZelSave.MaxValueFileBytes + 1))],
            [.. Header, .. Zeros([.. Enumerable.Range(0, 33).Select(i => ($"DC/v{i}", (long)Past))])],
            [.. Header, .. Zeros([.. Enumerable.Range(0, 8193).Select(i => ($"DC/{i}", 1L))])],
            [.. Header, .. UnderDeclared(Zeros(("DC/liar", ZelSave.MaxValueFileBytes + 1)))],
        ];
        foreach (var archive in archives)
        {
            Assert.False(Restore(game, archive));
            Assert.Equal("kept", DataCoder.LoadValue<string>("coins"));
            // The working copy must be gone after a refusal too, not only after a successful
            // restore.
            Assert.False(Directory.Exists(Folders.Persistent + "/ZelSaveCopy"));
            Assert.Equal(1, game.TakeErrors("more than"));
        }

        // The blob can be taken only once the key index is on disk; before that GetSavedDataBytes
        // gives null.
        DataCoder.CheckDirtyToSaveKeys();
        var blob = DataCoder.GetSavedDataBytes()!;
        // Valid records are appended to a good blob, so only size or number can be the cause of
        // refusal. The blob already holds records of its own, so 8192 more exceed that number.
        byte[][] blobs =
        [
            [.. blob, .. Record("big", new byte[ZelSave.MaxValueFileBytes + 1])],
            [.. blob, .. Enumerable.Range(0, 8192).SelectMany(i => Record($"{i}", []))],
        ];
        foreach (var tooBig in blobs)
        {
            Assert.Throws<InvalidDataException>(() => DataCoder.ReplaceSavesFromSavedDataBytes(tooBig));
            Assert.Equal("kept", DataCoder.LoadValue<string>("coins"));
            Assert.Equal(1, game.TakeErrors("The cloud save is refused"));
        }

        Assert.Equal(
            [DataCoder.StoreFolderName], Directory.GetDirectories(Folders.Persistent).Select(Path.GetFileName));
        var written = new DirectoryInfo(game.DataFolder).EnumerateFiles("*", SearchOption.AllDirectories);
        // Far more than 1 MiB was offered above, so a leftover of the oversized data would break
        // this.
        Assert.True(written.Sum(file => file.Length) < Past);

        // Builds one record: name length, name, data length, data. The length counts characters,
        // which equals the UTF-8 byte count only for ASCII names such as those used here.
        static byte[] Record(string name, byte[] data) =>
        [
            .. BitConverter.GetBytes(name.Length), .. Encoding.UTF8.GetBytes(name),
            .. BitConverter.GetBytes(data.Length), .. data,
        ];
    });

    [Fact]
    public void ABlobIsImportedWholeOrNotAtAll() => Sandbox.Run(game =>
    {
        DataCoder.SaveValue("coins", 10);
        // The value is saved but the key index is not yet on disk, so there is no blob to give.
        Assert.Null(DataCoder.GetSavedDataBytes());
        DataCoder.CheckDirtyToSaveKeys();
        var good = DataCoder.GetSavedDataBytes()!;
        // The index comes first in the blob: the length 6 as four little-endian bytes, then its
        // file name. BlobNames below relies on this order.
        Assert.Equal([6, 0, 0, 0, .. "D_CKF_"u8], good[..10]);

        DataCoder.SaveValue("coins", 20);
        var random = new Random(5);
        // A blob missing its last byte, then good blobs with one bad record added: a name that
        // climbs out of the folder, a name of 300 bytes (44 + 1 * 256), and a length of -1. Random
        // blobs of 1 to 200 bytes follow.
        byte[][] blobs =
        [
            good[..^1],
            [.. good, 4, 0, 0, 0, .. "../x"u8, 0, 0, 0, 0],
            [.. good, 44, 1, 0, 0, .. Encoding.UTF8.GetBytes(new string('k', 300)), 0, 0, 0, 0],
            [.. good, 255, 255, 255, 255, 0, 0, 0, 0],
            .. Enumerable.Range(1, 200).Select(length => RandomBytes(random, length)),
        ];
        foreach (var blob in blobs)
            Assert.Throws<InvalidDataException>(() => DataCoder.ReplaceSavesFromSavedDataBytes(blob));
        Assert.Equal(blobs.Length, game.TakeErrors("The cloud save is refused"));
        // Unlike a successful archive restore, a refused blob leaves saving switched on.
        Assert.True(DataCoder.enableSave);
        Assert.Equal(20, DataCoder.LoadValue<int>("coins"));

        DataCoder.ReplaceSavesFromSavedDataBytes(good);
        // The import replaces the files and drops the keys in memory; the old value appears only
        // after the reload.
        Assert.False(DataCoder.HasKey("coins"));
        DataCoder.ReloadInternalKeys();
        Assert.Equal(10, DataCoder.LoadValue<int>("coins"));
        // Each byte becomes three decimal digits after the bar, so 0, 1 and 200 give 000001200.
        Assert.Matches(@"^\d+\|000001200$", ZelSave.GetSaveStringFromSaveBytes([0, 1, 200]));
    });

    /// <summary>
    /// Each form of cloud save looks at a value file before it reads it whole: a damaged one is set aside and left out,
    /// with the index that goes with the rest, and one that cannot be read now fails the pack and stays, rather than
    /// be left out of what would pass for the whole save.
    /// </summary>
    [Fact]
    public void ACloudSaveLeavesADamagedValueOutAndFailsOnOneThatCannotBeReadNow() => Sandbox.Run(game =>
    {
        _ = PerFrameCallbacker.Instance;
        foreach (var isBlob in new[] { false, true })
        {
            // Saved again in each round, because the first round ends with the coins file set
            // aside as damaged.
            DataCoder.SaveValue("coins", 10L);
            DataCoder.SaveValue("name", "Ada");
            DataCoder.CheckDirtyToSaveKeys();
            var coins = DataCoder.GetEncodeKeyPath("coins");
            var name = Path.GetFileName(coins);
            // While this stream is open, FileShare.None keeps others from opening the file, so the
            // value exists but cannot be read now.
            using (new FileStream(coins, FileMode.Open, FileAccess.Read, FileShare.None))
            {
                Assert.Null(Take(isBlob));
                Assert.Equal(1, game.TakeErrors("not packed: the saved value of \"coins\" cannot be read now"));
            }

            // Two bytes are too few for a whole value, so the file counts as damaged, not as busy.
            File.WriteAllBytes(coins, [8, 0]);
            var save = Take(isBlob)!;
            Assert.Equal(1, game.TakeErrors("\"coins\" is cut short"));
            Assert.True(File.Exists($"{Folders.Persistent}/DC_damaged/{name}"));
            var (names, index) = isBlob ? BlobNames(save) : EntryNames(save);
            Assert.DoesNotContain(name, names);
            Assert.Contains(DataCoder.EncodeKey("name"), names);
            // The index lists its keys separated by bars. A key left in it without its file would
            // promise a value that the save does not carry.
            Assert.DoesNotContain("coins", index.Split('|'));
        }

        // Gives the packed save, or null on failure. The archive form answers through one of two
        // callbacks; both set isDone, so a failed pack ends the wait with archive still null.
        byte[]? Take(bool isBlob)
        {
            if (isBlob)
                return DataCoder.GetSavedDataBytes();

            byte[]? archive = null;
            var isDone = false;
            ZelSave.PackSaveFile(packed => (archive, isDone) = (packed, true), () => isDone = true);
            game.WaitUntil(() => isDone);
            return archive;
        }

        // The entries are sealed with the archive's password; the index packed is the one on disk.
        static (List<string> Names, string Index) EntryNames(byte[] archive)
        {
            using var zip = new ZipArchive(new MemoryStream(archive, 6, archive.Length - 6));
            return ([.. zip.Entries.Select(entry => Path.GetFileName(entry.FullName))],
                File.ReadAllText(DataCoder.dataCoderDirPath + "D_CKF_"));
        }

        static (List<string> Names, string Index) BlobNames(byte[] blob)
        {
            List<(string Name, byte[] Data)> records = [];
            using var reader = new BinaryReader(new MemoryStream(blob));
            // Arguments are evaluated left to right, so each pass reads name length, name, data
            // length and data in the order they are stored.
            while (reader.BaseStream.Position < blob.Length)
                records.Add((Encoding.UTF8.GetString(reader.ReadBytes(reader.ReadInt32())), reader.ReadBytes(reader.ReadInt32())));
            return ([.. records.Select(record => record.Name)], Encoding.UTF8.GetString(records[0].Data));
        }
    });

    [Fact]
    public void TheTrackersQueueFilesAreNeitherKeysNorPartOfACloudSave() => Sandbox.Run(game =>
    {
        DataCoder.SaveValue("coins", 10);
        VelmoraRequestSaver.AppendFile(3, "a line");
        // Stands for a write that was interrupted; it lies in the store's folder but must not be
        // packed.
        File.WriteAllBytes(DataCoder.dataCoderDirPath + "~unfinished", [1, 2]);
        DataCoder.CheckDirtyToSaveKeys();
        DataCoder.ReloadInternalKeys();
        Assert.Contains("coins", DataCoder.GetAllKeys());
        // The queue file's name can be decoded like any key, so the key it would give is looked
        // for here.
        Assert.DoesNotContain(DataCoder.DecodeKey("_VRS3"), DataCoder.GetAllKeys());
        Assert.Equal(-1, DataCoder.GetSavedDataBytes()!.AsSpan().IndexOf("_VRS3"u8));

        var names = EntryNames(Pack(game));
        Assert.Contains("DC/" + DataCoder.EncodeKey("coins"), names);
        Assert.DoesNotContain("DC/_VRS3", names);
        Assert.DoesNotContain("DC/~unfinished", names);

        // The queue stays on this device, whatever key the tidying finds for its name.
        ZelSave.TrimSaveData();
        Assert.Equal("a line\u0001", VelmoraRequestSaver.ReadFile(3));

        // An archive packed before the queue was left out brings the other device's queue: it is dropped.
        string[] store = [DataCoder.dataCoderDirPath.TrimEnd('/')];
        // Zips the folder directly, so nothing is filtered out. Without the trailing slash the
        // entries keep the DC/ prefix that a restore expects; with it they would start inside the
        // folder.
        var older = ZipUtility.CreateZipMemory(store, GameSettings.ArchivePassword, Header)!;
        Assert.Contains("DC/_VRS3", EntryNames(older));
        DataCoder.SaveValue("coins", 20);
        Assert.True(Restore(game, older));
        DataCoder.ReloadInternalKeys();
        Assert.Equal(10, DataCoder.LoadValue<int>("coins"));
        // Neither the archive's queue nor the one this device had before is left after the
        // restore.
        Assert.Null(VelmoraRequestSaver.ReadFile(3));
        Assert.False(File.Exists(DataCoder.dataCoderDirPath + "~unfinished"));

        static List<string> EntryNames(byte[] archive) =>
            [.. new ZipArchive(new MemoryStream(archive, 6, archive.Length - 6)).Entries.Select(entry => entry.FullName)];
    });

    [Fact]
    public void EachWayOfPackingNamesItsEntries() => Sandbox.Run(game =>
    {
        // CreateDirectory returns the inner folder, so Parent is d, the folder that gets packed.
        var folder = Directory.CreateDirectory(Folders.Persistent + "/d/sub").Parent!.FullName;
        var (file, missing, output) = (folder + ".txt", folder + ".none", folder + ".zip");
        File.WriteAllText(folder + "/sub/x", "x");
        File.WriteAllText(file, "");

        // A missing path is skipped as long as something else can be packed. CreateZipMemory lists
        // only files, while Zip below adds entries for the folders too.
        Assert.Equal(["d.txt", "d/sub/x"], Names(ZipUtility.CreateZipMemory([file, missing, folder])!));
        Assert.Equal(["sub/x"], Names(ZipUtility.CreateZipMemory([folder + "/"])!));
        // With nothing to pack the result is null, not a bare header.
        Assert.Null(ZipUtility.CreateZipMemory([], null, Header));
        Assert.False(ZipUtility.Zip([missing], output));
        Assert.True(ZipUtility.Zip([file, folder], output, "word"));
        Assert.Equal(["d.txt", "d/", "d/sub/", "d/sub/x"], Names(File.ReadAllBytes(output)));

        Assert.True(ZipUtility.UnzipFile(output, folder + "2", "word"));
        Assert.Equal("x", File.ReadAllText(folder + "2/d/sub/x"));
        Assert.False(ZipUtility.UnzipFile(output, folder + "3", "wrong"));

        static IEnumerable<string> Names(byte[] zip) =>
            new ZipArchive(new MemoryStream(zip)).Entries.Select(entry => entry.FullName);
        Assert.NotEqual(0, game.TakeErrors("[ZipUtility.UnzipFile]"));
    });

    /// <summary>
    /// Packs the current save and runs the game until the archive arrives. It passes no failure
    /// callback, so use it only where packing is expected to succeed.
    /// </summary>
    private static byte[] Pack(Driver game)
    {
        _ = PerFrameCallbacker.Instance;
        byte[]? archive = null;
        ZelSave.PackSaveFile(packed => archive = packed);
        game.WaitUntil(() => archive is not null);
        return archive!;
    }

    /// <summary>
    /// Answers are collected in a list, so that a second answer arriving before the wait ends fails
    /// the test instead of replacing the first.
    /// </summary>
    private static bool Restore(Driver game, byte[] archive)
    {
        _ = PerFrameCallbacker.Instance;
        List<bool> answers = [];
        ZelSave.WriteFileByBytes(archive, answers.Add);
        game.WaitUntil(() => answers.Count > 0);
        return Assert.Single(answers);
    }

    /// <summary>
    /// Builds an archive with a valid header whose entries carry the given names unchanged, ../
    /// included, each with its own name as content.
    /// </summary>
    private static byte[] ArchiveOf(params string[] names)
    {
        var bytes = new MemoryStream();
        // The zip's central directory is written on dispose, so this block must close before the
        // bytes are taken. ToArray still works on the closed stream.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var name in names)
            {
                using var entry = zip.CreateEntry(name).Open();
                entry.Write(Encoding.UTF8.GetBytes(name));
            }
        }

        return [.. Header, .. bytes.ToArray()];
    }

    /// <summary>
    /// Callers pass a Random with a fixed seed, so a failing input comes back on the next run.
    /// </summary>
    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}

/*
 * Tests the hot update from the published version list to the installed tables. PublishFix builds
 * an archive and puts it on the simulated server, and RunUpdate starts an update and returns the
 * status at which it stops. A successful run downloads the newer fixes in version order, unpacks
 * them and reloads the tables in the running game. A failed run has to leave the version and the
 * files as they were. The tests begin at version 5.004, so fixes from 5.005 on count as newer.
 */
using static FiftyDoors.Game.HotFix;

namespace FiftyDoors.Tests;

public class HotUpdateTests
{
    private const string VersionList = "files/VersionsController.txt";

    [Fact]
    public void NewerFixesAreInstalledInOrderAndOutliveARestartButNotANewBuild()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.StartSdk();
            Assert.Equal(HotFixResult.Skip_CloudVersionEqualLocal, RunUpdate(game));

            // Of these lines only 5.005 and 5.010 count: 5.002 is older than the local version,
            // 4:4.020 belongs to another main version, and the last is no version. They stand in
            // the wrong order and with mixed line ends on purpose.
            game.Network.Publish(VersionList, "5:5.002\r\n5:5.010\n4:4.020\n\n5:5.005\n5:nonsense");
            PublishFix(game, "5.005", ("notes.txt", "old"), ("sub/kept.txt", "one\r\n二\rthree"));
            PublishFix(
                game, "5.010", ("notes.txt", "new"),
                ("table_leaderboards.json", """{"Fresh": {"id": "Fresh"}}"""),
                ("atx_backend.json", """{"hot_text": {"Default|English": "Hot"}}"""));

            // Makes the update stop at StartUpdate until the flag is cleared, as a game would
            // while it asks the player; the wait of one second shows that it does not go on by
            // itself.
            var handler = new HotFixStatusHandler { isWaitWhenStatusIsStartUpdate = true };
            List<float> bar = [];
            handler.OnStatusUpdateEvent += () => bar.Add(handler.nowProgress.progress);
            CheckToStartHotFix(handler);
            game.Wait(1);
            Assert.Equal(HotFixResult.StartUpdate, handler.NowStatus);
            handler.isWaitWhenStatusIsStartUpdate = false;
            game.WaitUntil(handler.IsStop);

            Assert.Equal(HotFixResult.Pass, handler.NowStatus);
            // Progress must not run backwards when the second fix begins, so the recorded values
            // have to be in rising order already.
            Assert.Equal(bar.Order(), bar);
            Assert.Equal(1, bar[^1]);
            Assert.Equal(
                ["5.005.azx", "5.010.azx"],
                game.Network.Sent.Select(sent => Path.GetFileName(sent.Url)).Where(name => name.EndsWith(".azx")));
            Assert.Contains("sub/kept.txt", LastUpdatedFiles);
            // The live table was reloaded without a restart, and the fix's file replaced the old
            // rows instead of adding to them.
            Assert.Equal(["Fresh"], StaticGroup<StaticInfoLeaderboard>.StrIdInfos.Keys);
            Assert.Equal("Hot", StaticText.GetText("hot_text"));
            // Once the update has passed, only the folder in use remains; working folders must be
            // gone.
            Assert.Equal([CloudSavePath + "table"], Directory.GetDirectories(CloudSavePath));
        });
        sandbox.Play(game =>
        {
            Assert.Equal("5.010", LocalVersion.VersionName);
            // Both fixes hold notes.txt, and the later one wins, which depends on installing 5.005
            // before 5.010. The file that only 5.005 has is kept, with CRLF turned into LF and a
            // lone CR left alone.
            Assert.Equal("new", GetTextFromSmartPath("table/notes.txt"));
            Assert.Equal("one\n二\rthree", GetTextFromSmartPath("table/sub/kept.txt"));
        });
        sandbox.Play(game =>
        {
            var build = Directory.CreateDirectory(Path.Combine(Runtime.Host.DataFolder, "build", "table"));
            // A build whose own tables are 6.001 outranks the installed 5.010, so the downloaded
            // tables are dropped rather than laid over newer ones.
            File.WriteAllText(Path.Combine(build.FullName, "TableVersion.txt"), "[Version]\nVersion=6.001\n");
            Assets.Mount(build.Parent!.FullName);
            Assert.Equal("6.001", LocalVersion.VersionName);
            Assert.False(Directory.Exists(CloudUsePath));
        });
    }

    [Fact]
    public void ARunThatFailsEndsOnceAndLeavesTheTablesAlone() => Sandbox.Run(game =>
    {
        game.StartSdk();
        PublishFix(game, "5.005", ("notes.txt", "new"));
        (string list, string faultAt, ServerFault fault, HotFixResult result)[] cases =
        [
            ("5:5.003", "", ServerFault.None, HotFixResult.Skip_CloudVersionLessThanLocal),
            ("4:4.020", "", ServerFault.None, HotFixResult.Skip_CannotGetCloudVersion),
            ("5:5.005", ".txt", ServerFault.Slow, HotFixResult.Skip_CannotGetCloudVersion),
            ("5:5.005", ".txt", ServerFault.Garbage, HotFixResult.Skip_CannotGetCloudVersion),
            ("5:5.005\n5:5.006", "", ServerFault.None, HotFixResult.Skip_DownloadError),
            ("5:5.005", ".azx", ServerFault.Slow, HotFixResult.Skip_DownloadError),
            ("5:5.005", ".azx", ServerFault.CutOff, HotFixResult.Skip_DownloadError),
            ("5:5.005", ".azx", ServerFault.Garbage, HotFixResult.Skip_UnzipFailed),
        ];
        foreach (var (list, faultAt, fault, result) in cases)
        {
            game.Network.Publish(VersionList, list);
            (game.Network.FaultAt, game.Network.Fault) = (faultAt, fault);
            // In the row with 5.006, that fix is listed but was never published: 5.005 alone could
            // be had, yet the whole run fails. Garbage instead of an archive arrives as a complete
            // download, so it fails only at unzipping.
            Assert.Equal(result, RunUpdate(game));
        }

        foreach (var step in new[] { ".txt", ".azx" })
        {
            (game.Network.FaultAt, game.Network.Fault) = (step, ServerFault.Slow);
            // Cancels after one second, before the three-second timeout in RunUpdate can end the
            // slow request with another result. The two steps cover a cancel during the version
            // list and during a download.
            PerFrameCallbacker.DelayCall(null, 1, CancelHotFix);
            Assert.Equal(HotFixResult.Skip_UserCanceled, RunUpdate(game));
        }

        game.Network.Fault = ServerFault.None;
        // A file of this name prevents a folder from being made there, so the run gets through
        // download and unzipping and fails at the copy.
        File.WriteAllText(CloudSavePath + "table_back", "in the staging folder's way");
        Assert.Equal(HotFixResult.Skip_CopyUnzipedFilesFailed, RunUpdate(game));
        game.Network.IsReachable = false;
        Assert.Equal(HotFixResult.Skip_NetworkTrouble, RunUpdate(game));

        game.TakeErrors();
        Assert.Equal("5.004", LocalVersion.VersionName);
        Assert.False(Directory.Exists(CloudUsePath));
    });

    [Fact]
    public void AFixPastItsBoundsIsRefusedAndLeavesNeitherFilesNorNewTables() => Sandbox.Run(game =>
    {
        game.StartSdk();
        game.Network.Publish(VersionList, "5:5.005");
        PublishFix(game, "5.005", ("notes.txt", "kept"));
        Assert.Equal(HotFixResult.Pass, RunUpdate(game));

        // One byte over the limit, so the archives below are refused by the smallest margin.
        var past = FixArchiveLimits.MaxTotalBytes + 1;
        // Three ways past the bounds: too many bytes honestly declared, the same bytes with a
        // smaller size declared, so that trusting the declared size is not enough, and one file
        // too many, each a single byte long.
        byte[][] bombs =
        [
            ArchiveFixtures.Zeros(("notes.txt", past)),
            ArchiveFixtures.UnderDeclared(ArchiveFixtures.Zeros(("notes.txt", past))),
            ArchiveFixtures.Zeros(
                [.. Enumerable.Range(0, FixArchiveLimits.MaxEntries + 1).Select(i => ($"{i}.txt", 1L))]),
        ];
        game.Network.Publish(VersionList, "5:5.005\n5:5.006\n5:5.007");
        // This fix is valid and comes before the refused one, which shows that a run installs its
        // fixes together or not at all.
        PublishFix(game, "5.006", ("notes.txt", "unzipped, then dropped with the fix after it"));
        foreach (var bomb in bombs)
        {
            game.Network.Publish("files/5.007.azx", bomb);
            Assert.Equal(HotFixResult.Skip_UnzipFailed, RunUpdate(game));
            Assert.Equal(1, game.TakeErrors("more than"));
            Assert.Equal("5.005", LocalVersion.VersionName);
            Assert.Equal("kept", GetTextFromSmartPath("table/notes.txt"));
            Assert.Equal([CloudSavePath + "table"], Directory.GetDirectories(CloudSavePath));
        }

        var written = new DirectoryInfo(game.DataFolder).EnumerateFiles("*", SearchOption.AllDirectories);
        // If an archive had been unpacked in full and left behind, the files on disk would add up
        // to at least this size.
        Assert.True(written.Sum(file => file.Length) < past);
    });

    /// <summary>
    /// The listener is attached before the update starts, so even a run that stops at once is
    /// reported. The short timeout keeps the cases with a slow server brief.
    /// </summary>
    private static HotFixResult RunUpdate(Driver game) => game.Ask<HotFixResult>(done =>
    {
        var handler = new HotFixStatusHandler(downloadTimeout: 3);
        handler.OnStatusUpdateEvent += () =>
        {
            if (handler.IsStop())
                done(handler.NowStatus);
        };
        CheckToStartHotFix(handler);
    });

    private static void PublishFix(Driver game, string version, params (string name, string text)[] files)
    {
        using var folder = new ScratchFolder();
        // Made for each fix, because writing "sub/kept.txt" would fail without its folder.
        Directory.CreateDirectory(Path.Combine(folder.Path, "sub"));
        foreach (var (name, text) in files)
            File.WriteAllText(Path.Combine(folder.Path, name), text);
        game.Network.Publish($"files/{version}.azx", FixArchive.Build(folder.Path, new HotVersion(version)));
    }
}

/*
 * Tests scores, achievements and cloud saves through ZelGameService against a simulated phone and
 * server. Scores reported while signed out go into a saved backlog, which a later sign-in uploads
 * and empties; several tests therefore run as successive Play sessions over one sandbox folder.
 * Setting GameLoginManager.IsLogin to false after LogIn is how they get a signed-out player in a
 * running game. The save tests use a "Marker" value to tell which copy is in use, and played time
 * to decide which copy is ahead. The private helpers at the end turn the service's callbacks into
 * return values.
 */
namespace FiftyDoors.Tests;

public class GameServiceTests
{
    private const string Endless = "Endless Stage";
    private const string Alice = "Alice Endless";

    /// <summary>
    /// Reads the stored dictionary afresh at each use, so it shows what a restart would find; a
    /// missing entry counts as an empty backlog.
    /// </summary>
    private static Dictionary<string, long> Backlog => DataCoder.LoadDict<string, long>("ZGS_FRS") ?? [];

    [Fact]
    public void WhatWasReportedWhileSignedOutSurvivesARestartAndIsSentAtTheNextSignIn()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            GameLoginManager.IsLogin = false;
            Assert.False(game.Ask<bool>(done => ZelGameService.ReportScore(Endless, 100, done)));
            ZelGameService.ReportScore(Endless, 80);
            // The backlog keeps one number per board, without the season in its key. Season 3's 7
            // displaces season 2's 50 although it is lower, the late 90 for season 2 is ignored,
            // and 6 does not beat 7, so 7 remains.
            foreach (var (score, season) in new[] { (50, 2), (7, 3), (90, 2), (6, 3) })
                ZelGameService.ReportScore(Alice, score, null, season);
            ZelGameService.ReportAchievement("Unlock Little Red", 40);
            ZelGameService.ReportAchievement("Unlock Little Red", 30);

            Assert.Equal(new() { [Endless] = 100, [Alice] = 7 }, Backlog);
            // Plants a score for a board the game does not know. The next sign-in has to drop it,
            // or the backlog would never become empty.
            DataCoder.SaveValue("ZGS_FRS", new Dictionary<string, long>(Backlog) { ["A board that is gone"] = 1 });
            game.Quit();
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            game.DismissPopUps();
            GameLoginManager.IsLogin = false;
            List<bool> answers = [];
            ZelGameService.SignIn(silent: false, answers.Add, waitReport: true);
            // A second sign-in is asked for while the first still waits for the click; the one
            // click has to answer both callers.
            ZelGameService.SignIn(silent: false, answers.Add);
            game.ClickLogIn();
            game.Wait(1);

            Assert.Equal([true, true], answers);
            Assert.Empty(Backlog);
            // The later report of 30 did not lower the 40 reported before it.
            Assert.Equal(40, game.Phone.Social.Achievements["unlock_little_red"]);
            Assert.Equal(100, Assert.Single(LoadScores(game, Endless)!).score.value);
            RankUserGroup[] groups = [new(RankUserGroupStartPoint.头部, 0, 50), new(RankUserGroupStartPoint.尾部, 5, 5)];
            var (_, ranking) = game.Ask<bool, RankingInfo?>(done =>
                ZelGameService.DownloadSeasonScores(Alice, 3, groups, done, checkHeartBeat: true));
            // The score is the 7 from season 3, and the two groups asked for bring two entries.
            Assert.Equal((7, 2), (ranking!.score, ranking.userData!.Count));

            ZelGameService.CheckToUnlockTypeAchievements(0, 1);
            Assert.Equal(100, game.Phone.Social.Achievements["unlock_little_red"]);
        });
    }

    [Fact]
    public void ABackloggedScoreWhoseUploadHasNotAnsweredIsStillOwedAfterTheGameEnds()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            GameLoginManager.IsLogin = false;
            ZelGameService.ReportScore(Endless, 100);
            ZelGameService.ReportScore(Alice, 7, null, season: 3);
            game.Quit();
        });
        sandbox.Play(game =>
        {
            // Only requests whose address contains "UploadScore" are slowed, so the login itself
            // goes through and just the score uploads stay unanswered.
            game.Network.Fault = ServerFault.Slow;
            game.Network.FaultAt = "UploadScore";
            game.LogIn();
            game.DismissPopUps();
            GameLoginManager.IsLogin = false;
            ZelGameService.SignIn(silent: false, _ => { });
            game.ClickLogIn();
            game.Wait(1);
            Assert.Contains(game.Network.Sent, request => request.Url.Contains("UploadScore"));
            // An entry may leave the backlog only once its upload is answered. Removing it on
            // sending would pass the check above but lose both scores when this session ends.
            Assert.Equal(new() { [Endless] = 100, [Alice] = 7 }, Backlog);
        });
        sandbox.Play(game =>
        {
            // Checked before LogIn, so these entries come from the disk and not from a new report.
            Assert.Equal(new() { [Endless] = 100, [Alice] = 7 }, Backlog);
            game.LogIn();
            game.DismissPopUps();
            GameLoginManager.IsLogin = false;
            ZelGameService.SignIn(silent: false, _ => { });
            game.ClickLogIn();
            game.Wait(1);
            Assert.Empty(Backlog);
            Assert.Equal(100, Assert.Single(LoadScores(game, Endless)!).score.value);
        });
    }

    [Fact]
    public void AnUploadedScoreIsRankedAmongOthersAndABrokenServerFailsEachCallOnce() => Sandbox.Run(game =>
    {
        game.StartSdk();
        game.LogInToBackend("rival");
        // Goes straight to the backend under the board's server name, so that the rival's 30 does
        // not pass through ZelGameService and its record of the local player's score.
        game.Ask<bool, bool>(done => VelmoraService.UpLoadScore("endless_stage", 30, done));
        game.LogIn();
        // A board without a score to show and a board that does not exist both give null instead
        // of an empty array.
        Assert.Null(LoadScores(game, Alice));
        Assert.Null(LoadScores(game, "No such board"));
        Assert.True(game.Ask<bool>(done => ZelGameService.ReportScore(Endless, 12, done)));

        var rows = LoadScores(game, Endless, withUsers: true)!;
        Assert.Equal(
            [("rival", 30, false), (ZelGameService.GetUserName(), 12, true)],
            rows.Select(row => (row.user?.userName, (int)row.score.value, row.isLocalUser)));
        // 12 stands below the rival's 30, so the local player is second; loading the board above
        // leaves this row behind as the last local score.
        Assert.Equal(2, ZelGameService.LastLocalUserScore!.rank);

        foreach (var fault in new[] { ServerFault.Slow, ServerFault.Dead, ServerFault.CutOff, ServerFault.Garbage })
        {
            game.Network.Fault = fault;
            Assert.Null(LoadScores(game, Endless));
            // The same 5 fails once for each of the four faults, yet the backlog checked at the
            // end holds a single entry for it.
            Assert.False(game.Ask<bool>(done => ZelGameService.ReportScore(Alice, 5, done, season: 1)));
            Assert.Equal(SyncCloudSaveQueryResult.SyncFailed, Upload(game));
        }

        ZelGameService.ReportScore(Endless, 13);
        game.Wait(1);
        Assert.Equal(new() { [Alice] = 5 }, Backlog);
    });

    [Fact]
    public void ASaveUploadedFromOneFolderIsRestoredInAnother()
    {
        using Sandbox home = new(), away = new();
        var server = Path.Combine(home.Folder, "shared-server");
        home.Play(game =>
        {
            game.Network.ServerFolder = server;
            game.LogIn();
        });
        // The phone file exists only after home has been played once. With the copy, away logs in
        // as the same phone and so reaches the same account on the shared server.
        File.Copy(Path.Combine(home.Folder, "phone.json"), Path.Combine(away.Folder, "phone.json"));
        away.Play(game =>
        {
            game.Network.ServerFolder = server;
            game.LogIn();
            DataCoder.SaveValue("Marker", "from away");
            // The extra played time puts this save ahead of home's, which is what makes home take
            // it at its next login.
            PerFrameCallbacker.TotalPlayedTimeBoost(5000);
            Assert.Equal(SyncCloudSaveQueryResult.UploadSuccess, Upload(game));
        });
        home.Play(game =>
        {
            game.Network.ServerFolder = server;
            game.LogIn();
            Assert.Equal("from away", DataCoder.LoadValue<string>("Marker"));
            Assert.True(PerFrameCallbacker.TotalPlayedTime >= 5000);
        });
    }

    [Fact]
    public void ACloudCopyThatIsAheadIsTakenOnRequest()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            ZelGameService.NeedSyncDataInfo = null;
            // With NeedSyncDataInfo empty there is no cloud copy noted for taking, so the request
            // is refused.
            Assert.False(Download(game));

            DataCoder.SaveValue("Marker", "cloud");
            PerFrameCallbacker.TotalPlayedTimeBoost(5000);
            Assert.Equal(SyncCloudSaveQueryResult.UploadSuccess, Upload(game, autoSignIn: true));

            DataCoder.SaveValue("Marker", "local");
            // The cloud copy was uploaded with 5000 more played time; taking 4000 off leaves the
            // local save behind it, so the upload is turned down with NeedDownload and the
            // download can follow.
            PerFrameCallbacker.TotalPlayedTimeBoost(-4000);
            Assert.Equal(SyncCloudSaveQueryResult.NeedDownload, Upload(game));
            Assert.True(Download(game));
            // Written after the cloud copy has been taken but before the restart. It must not
            // reach the disk, or the next session would read it instead of "cloud".
            DataCoder.SaveValue("Marker", "written too late");
        });
        sandbox.Play(game => Assert.Equal("cloud", DataCoder.LoadValue<string>("Marker")));
    }

    [Fact]
    public void ASaveThatCannotBeTakenLeavesTheLocalOneInUse() => Sandbox.Run(game =>
    {
        game.StartSdk();
        DataCoder.SaveValue("Marker", 1);
        var archive = game.Ask<byte[]>(done => ZelSave.PackSaveFile(done));
        DataCoder.SaveValue("Marker", 2);

        // The text form is a number, a bar and three characters per byte. In turn these lack the
        // bar, have no bytes, end in the middle of a byte, exceed 255, and decode properly to 7,
        // 42 and 255, which are no archive.
        foreach (var text in new[] { "123", "5|", "5|  7 4", "5|256", "5|  7 42255" })
            Assert.False(game.Ask<UniPair<bool, string>>(done => ZelGameService.ReplaceSaveWithString(text, done)).Key);
        foreach (var bytes in new[] { [], archive[..(archive.Length / 2)] })
            Assert.False(game.Ask<UniPair<bool, string>>(done => ZelGameService.ReplaceSaveWithBytes(bytes, done)).Key);

        game.TakeErrors();
        Assert.Equal(2, DataCoder.LoadValue<int>("Marker"));
        // A failed replacement must leave saving switched on; otherwise the player would go on
        // with a local save that no longer takes changes.
        Assert.True(DataCoder.enableSave);
        Assert.False(ZelGameService.nextSyncWillActiveSave.Value);

        // Pads each byte to three characters, so 7 becomes two spaces and a 7, the width that the
        // reader cuts by.
        var asText = "9|" + string.Concat(archive.Select(value => $"{value,3}"));
        Assert.True(game.Ask<UniPair<bool, string>>(done => ZelGameService.ReplaceSaveWithString(asText, done)).Key);
        ZelUtils.ReloadNeededSave();
        Assert.Equal(1, DataCoder.LoadValue<int>("Marker"));
    });

    /// <summary>
    /// Drops the success flag and keeps the rows, so a failure shows up as null.
    /// </summary>
    private static UserScoreInfo[]? LoadScores(Driver game, string board, bool withUsers = false) =>
        game.Ask<bool, UserScoreInfo[]?>(done => ZelGameService.LoadScores(board, done, withUsers)).Item2;

    private static SyncCloudSaveQueryResult Upload(Driver game, bool autoSignIn = false) =>
        game.Ask<SyncCloudSaveQueryResult>(done => ZelGameService.UploadSave(done, autoSignIn));

    private static bool Download(Driver game) =>
        game.Ask<bool>(done => ZelGameService.DownloadAndReplaceSave(done, true));
}

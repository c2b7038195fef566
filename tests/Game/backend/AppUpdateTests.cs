/*
 * Checks how a new package is found, downloaded and handed to the platform for installation. A
 * published JSON document drives the version check, and StartUpdateApk then fetches the package
 * under its version key, reporting progress and a result through a callback. Tests steer the
 * outcome through the simulated network's published files and faults, and read back the stored
 * key, the files on disk and the install calls.
 */
using static FiftyDoors.Game.HotFix;

namespace FiftyDoors.Tests;

public class AppUpdateTests
{
    private const string PackageUrl = "https://files.velmora.example/new.apk";

    [Fact]
    public void ANewerVersionIsOfferedToItsShareOfInstalls() => Sandbox.Run(game =>
    {
        game.StartSdk();
        // Each pair is (check succeeded, version offered). Success with null means there is
        // nothing to offer, as for an older version or a share of 0 percent, whereas an empty note
        // makes the check itself fail.
        Assert.Equal((true, null), Check("0.0.1", 100));
        Assert.Equal((true, "0.0.1"), Check("0.0.1", 100, skipVersionCheck: true));
        Assert.Equal((true, null), Check("9.0.0", 0));
        Assert.Equal((false, null), Check("9.0.0", 100, note: ""));
        // At 50 percent either answer is allowed, but twelve checks must agree: an install stays
        // on one side of the share.
        Assert.Single(Enumerable.Range(0, 12).Select(_ => Check("9.0.0", 50)).Distinct());
        Assert.Equal((true, "9.0.0"), Check("9.0.0", 100));

        // Reads the document left published by the last Check, version 9.0.0 at 100 percent.
        var offer = game.Ask<UpdateApkInfo?>(done => CheckServerUpdateApkInfoOld(done, timeout: 5))!;
        Assert.Equal((PackageUrl, "News", LinkType.直接下载), (offer.updateUrl, offer.updateNote, offer.urlOpenMethod));

        (bool, string?) Check(string version, int percent, string note = "News", bool skipVersionCheck = false)
        {
            game.Network.Publish("newest-version.json", $$"""
                {"version": "{{version}}", "link": "{{PackageUrl}}", "info": "{{note}}", "percent": {{percent}}}
                """);
            var (isSuccess, found) =
                game.Ask<bool, UpdateApkInfo?>(done => CheckServerUpdateApkInfoAdvance(done, skipVersionCheck));
            return (isSuccess, found?.versionKey);
        }
    });

    [Fact]
    public void TheStartScreenAsksAgainAfterAFailedDownloadAndThenOffersToInstall() => Sandbox.Run(game =>
    {
        var start = game.ReachStartButton();
        // Filled in by hand, so no server check is needed. Nothing is published at the address
        // yet, which makes the first download fail.
        start.updateApkInfo = new UpdateApkInfo { versionKey = "2.0", updateUrl = PackageUrl, updateNote = "News" };
        start.UpdateGame();
        game.WaitUntil(() => game.Shows("News"));

        game.Network.Publish("files/new.apk", "package");
        start.UpdateGame();
        game.WaitUntil(() => start.startBtn.IsActive);
        Assert.Equal("2.0", GetLastDownloadApkKey());
    });

    [Fact]
    public void APackageIsDownloadedOnceAndOnlyEverReplacedByACompleteOne() => Sandbox.Run(game =>
    {
        game.StartSdk();
        List<object?> installed = [];
        Platform.Called += call => installed.AddRange(call.Method == "installApk" ? call.Args : []);
        Assert.Equal(UpdateApkResult.Error_DownloadFail, Update("2.0"));
        game.Network.Publish("files/new.apk", "package");
        // The package is available by now, so it is the key, with its step out of the folder, that
        // gets refused.
        Assert.Equal(UpdateApkResult.Error_DownloadFail, Update("../x"));

        // Cancelling with no download running must not spoil the next one.
        CancelUpdateApk();
        Assert.Equal(UpdateApkResult.Pass, Update("2.0"));
        // With the connection cut, 2.0 still passes from the file already on disk, while 3.0 has
        // to be fetched and fails.
        game.Network.Fault = ServerFault.CutOff;
        Assert.Equal(UpdateApkResult.Pass, Update("2.0"));
        Assert.Equal(UpdateApkResult.Error_NoNet, Update("3.0"));
        Assert.Equal([UpdateApkPath + "2.0.apk", UpdateApkPath + "2.0.apk"], installed);

        // The retry starts before the cancelled request has completed.
        game.Network.Fault = ServerFault.Slow;
        List<UpdateApkResult> results = [];
        StartUpdateApk("3.0", PackageUrl, (result, _) => results.Add(result));
        game.Frames(3);
        CancelUpdateApk();
        game.WaitUntil(() => results[^1] != UpdateApkResult.Downloading);
        // The cancelled download has not displaced the stored 2.0.
        Assert.Equal("2.0", GetLastDownloadApkKey());
        game.Network.Fault = ServerFault.None;
        Assert.Equal(UpdateApkResult.Pass, Update("3.0"));
        // Checked after the retry, so a late completion of the cancelled request would show up
        // here as an extra result.
        Assert.Equal(UpdateApkResult.Error_UserCancel, results[^1]);
        Assert.Equal(
            [UpdateApkPath + "3.0.apk"], Directory.GetFiles(Folders.Persistent, "*.apk", SearchOption.AllDirectories));

        // Progress reports are dropped because Ask accepts exactly one callback.
        UpdateApkResult Update(string key) => game.Ask<UpdateApkResult>(done =>
            StartUpdateApk(key, PackageUrl, (result, _) =>
            {
                if (result != UpdateApkResult.Downloading)
                    done(result);
            }));
    });
}

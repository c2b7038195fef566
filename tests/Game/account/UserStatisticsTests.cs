/*
 * Checks figures that hang on the calendar: starts and purchases per day, and the play time and
 * spending that an age band has left. Start comes first in each scenario because it waits for the
 * web time. The first test moves the clock between two sessions of one sandbox, while the second
 * moves it inside a running session through Stay. The last test covers small phone services such
 * as vibration, rating and toasts.
 */
namespace FiftyDoors.Tests;

public class UserStatisticsTests
{
    [Fact]
    public void Starts_and_purchases_are_counted_by_day()
    {
        using var sandbox = new Sandbox();
        string saveId = "";
        sandbox.Play(game =>
        {
            Start(game);
            saveId = ZelUserInfo.SaveID;
            Assert.Matches(@"^SDF\d{4}-?\d+$", saveId);
            // "SDF" and four digits make seven characters, and these are the user name.
            Assert.Equal(saveId[..7], ZelUserInfo.UserName);
            Assert.Equal("FiftyDoors-Android-Default", ZelUserInfo.AppIDWithPlatformChannel);
            // Before any purchase the days without one are 0, but the interval for a scene is -1.
            Assert.Equal((0, -1), (ZelUserInfo.LastNotPayDays, ZelUserInfo.GetPaySceneIntervalDays("A")));

            ZelUserInfo.CalPay(new PurchaseInfo { scene = "A", function = 2, feeForSDK = "6" });
            // "free" is no number, so this purchase raises the count to 2 and leaves the money at
            // 6.
            ZelUserInfo.CalPay(new PurchaseInfo { scene = "A", function = 3, feeForSDK = "free" });
            Assert.Equal((2, 6f), (ZelUserInfo.TodayPayCount, ZelUserInfo.TodayPayMoney));
            Assert.Equal((2, 1), (ZelUserInfo.GetTodayPaySceneCount("A"), ZelUserInfo.GetTodayPayFunctionCount(3)));
            ZelUtils.SaveDataCacheToLocal();
        });

        sandbox.UtcNow += TimeSpan.FromDays(4);
        sandbox.Play(game =>
        {
            Start(game);
            Assert.Equal((saveId, 2), (ZelUserInfo.UserID, ZelUserInfo.totalStartTimes));
            // After four days the "not active" and "not paid" figures give the 3 whole days in
            // between, while the interval below gives the full difference of 4.
            Assert.Equal((3, 3), (ZelUserInfo.LastNotActiveDays, ZelUserInfo.LastNotPayDays));
            Assert.Equal((0, 4), (ZelUserInfo.GetTodayPaySceneCount("A"), ZelUserInfo.GetPayFunctionIntervalDays(2)));
            Assert.Equal(0, ZelUserInfo.TodayPayMoney);
        });
    }

    [Fact]
    public void Limits_follow_the_age_band_the_hour_and_the_month() => Sandbox.Run(game =>
    {
        Start(game);
        var limits = new SceneObject().Add<GameLimitManager>();
        // Outside the inland version a ten-year-old is treated as an adult, and -1 stands for no
        // limit.
        limits.Init(Card("20170301"), forcedSuccess: false);
        Assert.Equal((GameLimitType.成年, -1, -1.0), (limits.userType, limits.GetLeftPlayTime(), limits.LeftCanPay));

        // It is Monday the first of March 2027, at nine in the morning.
        ZelInitArgs.IsInlandVersion = true;
        (string Birth, GameLimitType Type, int Seconds, double Money)[] cases =
        [
            ("20090301", GameLimitType.成年, -1, -1),
            ("20090302", GameLimitType.未成年, 5400, 100),
            ("20190302", GameLimitType.未满八岁, 5400, 0),
            ("2019xx02", GameLimitType.未实名认证, 3600, 0),
            ("20190301", GameLimitType.未满十六岁, 5400, 50),
        ];
        // A band changes on the birthday itself: born on 20090301 is eighteen today, one day later
        // is still a minor. In the same way 20190302 is seven and 20190301 is eight. A date that
        // cannot be read counts as unverified. The last case stays in force for the steps below,
        // so it must remain last.
        foreach (var (birth, type, seconds, money) in cases)
        {
            limits.Init(Card(birth), forcedSuccess: false);
            Assert.Equal((type, money), (limits.userType, limits.LeftCanPay));
            Assert.InRange(limits.GetLeftPlayTime(), seconds < 0 ? seconds : seconds - 5, seconds);
        }

        limits.TotalPay += 50;
        Assert.Equal(0, limits.LeftCanPay);
        Stay(game, TimeSpan.FromHours(12.5));
        // It is now 21:30 and 1800 seconds are left, so play ends at 22:00 although 5400 were
        // granted.
        Assert.InRange(limits.GetLeftPlayTime(), 1795, 1800);
        Stay(game, TimeSpan.FromDays(31) + TimeSpan.FromHours(1));
        // This is 22:30 on the first of April: no play time is left, but the new month brings back
        // the full 50.
        Assert.Equal((0, 50.0), (limits.GetLeftPlayTime(), limits.LeftCanPay));
        limits.TotalPay += 30;
        Assert.Equal(20, limits.LeftCanPay);

        // The same month a year later is a month of its own.
        Stay(game, TimeSpan.FromDays(366));
        // 366 days lead to the first of April 2028. If only the month's number were compared, the
        // 30 already spent would leave 20.
        Assert.Equal(50.0, limits.LeftCanPay);
        limits.TotalPay += 10;
        Assert.Equal(40, limits.LeftCanPay);
    });

    [Fact]
    public void Small_services_reach_the_phone() => Sandbox.Run(game =>
    {
        game.Phone.Country = "cn";
        Start(game);
        Assert.True(SDKManager.isInland);

        List<string> calls = AccountWire.RecordPhoneCalls();
        SDKManager.ShakeDevice(ShakeDeviceMode.Long);
        SDKManager.ShakeDeviceActive = false;
        SDKManager.ShakeDevice(ShakeDeviceMode.Short);
        Assert.Equal(["shakeDevice(3, 0)"], calls);

        Uri? opened = null;
        Platform.LinkOpened += link => opened = link;
        SDKManager.RateApp();
        Assert.Equal($"?id={App.PackageId}", opened?.Query);
        Assert.True(SDKManager.HasRateUs && game.Shows("App Store"));

        SDKManager.ShowToast("Hello");
        Assert.InRange(game.WaitUntil(() => !game.Shows("Hello")), 2, 3);

        SDKManager.DealUserAgreement();
        DataCoder.enableSave = false;
        SDKManager.ForcedClearDealUserAgreementFlag();
        // The clearing must reach the stored flag even while saving is off, and must leave saving
        // off afterwards.
        Assert.False(DataCoder.enableSave || DataCoder.LoadValue<bool>("_SDKM_DUA"));
    });

    private static void Start(Driver game)
    {
        ZelUtils.Init();
        game.WaitUntil(() => WebTime.IsWebTimeAvailable);
    }

    /// <summary>Lets time pass with the game in the background, where it is not counted as play.</summary>
    private static void Stay(Driver game, TimeSpan span)
    {
        Runtime.SetPaused(true);
        game.Clock.Advance(span);
        Runtime.SetPaused(false);
        // Gives the game some running time to notice the new clock before anything is read.
        game.Wait(0.5);
    }

    /// <summary>
    /// Builds an eighteen-character card number with the birth date as characters 7 to 14.
    /// </summary>
    private static string Card(string birth) => $"110101{birth}0011";
}

/*
 * Ships small edition files into the sandbox and checks which switch values come out of them. The
 * text has to be shipped before Init, and a switch keeps the answer of its first read, so the
 * reload is tested last in its scenario. The tracking test instead plays two sessions in one
 * Sandbox, because it needs what the first session saved.
 */
namespace FiftyDoors.Tests;

public class BuildSwitchTests
{
    [Fact]
    public void Switches_are_read_by_their_own_rules_and_fixed_at_the_first_read() => Sandbox.Run(_ =>
    {
        TableTests.Ship("table/ZelInitArgs.txt", """
            是否国内版=1
            [VersionManager]
            是否国内版=False
            是否无内购版=0
            是否广告测试模式=
            是否使用新参数服务器=true
            是否使用新礼物码服务器=yes
            是否只能使用https安全链接=1#on
            是否有服务器登录 =1
            是否自己推广版=1
            是否打包切渠道版=1
            指定评论链接=-
            [SDKConfig]
            登录渠道=
            支付渠道=Paid
            [UserProprety]
            用户登录类型=1
            """);
        ZelInitArgs.Init();
        Assert.Equal(
            [false, false, false, true, true, false, false],
            [
                ZelInitArgs.IsInlandVersion, ZelInitArgs.IsNoPurchaseVersion, ZelInitArgs.IsAdsTestMode,
                ZelInitArgs.IsUseNewArgsServer, ZelInitArgs.IsUseNewGiftCodeServer, ZelInitArgs.IsOnlyUseHttpsLink,
                ZelInitArgs.IsServerLoginVersion,
            ]);
        // The file sets both edition lines to 1, and the channel edition wins over self delivery.
        Assert.True(ZelInitArgs.IsZelChannelVersion);
        Assert.False(ZelInitArgs.IsSelfDeliveryVersion);
        // A lone "-" is read as no link. An empty login channel and a server channel that the file
        // lacks both become "Default", while GetBase hands out the raw text.
        Assert.Equal(
            ["", "Default", "Paid", "Default", "1"],
            [
                ZelInitArgs.RateUrl, ZelInitArgs.SdkLoginChannel, ZelInitArgs.SdkPayChannel, ZelInitArgs.ServerChannel,
                ZelInitArgs.GetBase("UserProprety")["用户登录类型"].AsString,
            ]);

        // A reload replaces the file's text, and no answer that was already given.
        TableTests.Ship("table/ZelInitArgs.txt", "[VersionManager]\n是否国内版=1\n");
        ZelInitArgs.ReloadArgsFromResources();
        Assert.Equal("1", ZelInitArgs.GetBase("VersionManager")["是否国内版"].AsString);
        // GetBase already shows the new 1, but the switch was read as false before the reload.
        Assert.False(ZelInitArgs.IsInlandVersion);
    });

    [Fact]
    public void Without_an_edition_file_every_switch_takes_its_default() => Sandbox.Run(_ =>
    {
        TableTests.Ship("table/ZelInitArgs.txt", "");
        ZelInitArgs.Init();
        Assert.True(ZelInitArgs.IsSelfDeliveryVersion);
        Assert.False(ZelInitArgs.IsZelChannelVersion || ZelInitArgs.IsInlandVersion);
        Assert.False(ZelInitArgs.IsServerLoginVersion);
        Assert.Equal(
            ["Default", "Default", "Default"],
            [ZelInitArgs.SdkLoginChannel, ZelInitArgs.SdkPayChannel, ZelInitArgs.ServerChannel]);
    });

    [Fact]
    public void The_tracking_draw_follows_the_country_once_for_the_install()
    {
        using var sandbox = new Sandbox();
        foreach (int share in (int[])[0, 100])
        {
            // The share is 0 in the first session, so the draw must fail. In the second it is 100,
            // where a new draw would succeed, so false proves that the old result was kept. The
            // ALL row at 100 would also show if the lower-case "xx" missed its own row.
            sandbox.Play(game =>
            {
                game.Phone.Country = "xx";
                TableTests.Ship("table/table_af_control.json", $$$"""
                    {"ALL": {"id": "ALL", "Android": 100}, "XX": {"id": "XX", "Android": {{{share}}}}}
                    """);
                ZelUtils.Init();
                Assert.False(AFControlInfo.CanTrackAF);
                // Without this save the second session would have no earlier draw to keep.
                ZelUtils.SaveDataCacheToLocal();
            });
        }
    }
}

/*
 * Offers hand-built packs to ActivityManager and checks which become available, how many errors
 * are logged and when a pack expires. Conditions are mostly strings of bounds split by a bar, and
 * the time tests compare the sandbox's zone with a server at UTC+8. Offer replaces the packs under
 * test, so each check reads the lists right after it.
 */
using System.Text.Json.Nodes;
using static FiftyDoors.Tests.Chapters;
using static FiftyDoors.Workbench.SamplePacks;

namespace FiftyDoors.Tests;

public class GiftPackTests
{
    [Fact]
    public void Conditions_decide_who_sees_a_pack() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        (string Conditions, bool IsShown, int Errors)[] cases =
        [
            ("'PlayerLevel': '1|3', 'CoinsNumber': '-1|99999', 'PaidPlayers': '0|0.5'", true, 0),
            ("'PlayerLevel': '2'", false, 0),
            ("'PlayerLevel': '1|2|3'", false, 1),
            ("'PlayDay': '0|x'", true, 1),
            ("'StartDay': '0|x'", false, 1),
            ("'SortPriority': 5", true, 1),
            ("'Tableversion': 5", false, 1),
            ("'Tableversion': '99'", false, 0),
            ("'Substitute': '1'", false, 0),
            ("'Alibaba': '1', 'Alice': '0', 'ThorWepon': '0'", true, 0),
            ("'Alice': '1'", false, 0),
            ("'Level': '-1|-1|4'", true, 1),
            ("'Quality': '-1|-1|4'", false, 1),
            ("'Quality': '-1|-1;-1|5'", false, 0),
        ];
        // A mismatch and a malformed value differ: '2' hides the pack silently, while '1|2|3'
        // hides it and logs an error. Some bad values, such as '0|x' for PlayDay, log an error yet
        // leave the pack visible. TakeErrors must also clear the count, since cases expecting 0
        // follow cases expecting 1.
        foreach (var expected in cases)
        {
            Offer(Pack("a", conditions: expected.Conditions));
            Assert.Equal(expected, (expected.Conditions, ActivityManager.IsActivityAvailable, game.TakeErrors()));
        }

        Offer(Pack("owned", items: [("阿里巴巴", 70112, 1)]), Pack("unknown", items: [("?", 1, 1)]));
        Assert.Equal((false, 2), (ActivityManager.IsActivityAvailable, game.TakeErrors()));

        int refreshes = 0;
        ActivityManager.BindActivityEventListener(Page, () => refreshes++);
        // The available list stops at 11 even when 15 packs are offered. The refresh counter is
        // not reset between rounds, so 1 both times means the second offer did not call the
        // listener again.
        foreach (int count in new[] { 11, 15 })
        {
            Offer([.. Enumerable.Range(0, count).Select(i => Pack($"pack{i}"))]);
            Assert.Equal((11, 1), (ActivityManager.ActivityAvailableDataList!.Count, refreshes));
        }

        // The sandbox is at UTC, eight hours behind the server.
        ActivtyData pack = ActivityManager.activtyFullDataList![0];
        Assert.Equal(WebTime.Now.AddDays(2).AddHours(8).ToUnixTimeSeconds(), pack.endtime);
    });

    [Theory]
    [InlineData(8, 0)]
    [InlineData(9, 3600)]
    public void A_pack_shows_until_its_last_second_on_the_servers_clock(double zone, long earlier)
    {
        using var sandbox = new Sandbox { Zone = VirtualClock.ZoneAt(zone) };
        sandbox.Play(game =>
        {
            OpenMenu(game);
            JsonObject ending = Pack("ending");
            // Zone 9 is one hour ahead of the server, so 3600 seconds are added to the raw times
            // to make the pack end at the current moment in both cases.
            ending["starttime"] = WebTime.NowUnixSeconds - 60 + earlier;
            ending["endtime"] = WebTime.NowUnixSeconds + earlier;
            Offer(ending, Pack("returning", conditions: "'ReturnPack': '-1|-1'"));
            Assert.Equal(["ending", "returning"], ActivityManager.ActivityAvailableDataList!.Select(pack => pack.activityid));
            // 57600 seconds are 16 hours, a full day less the server's 8, so this pack ends at the
            // midnight that closes the current day at UTC+8.
            Assert.Equal(WebTime.NowUnixLocalDays * 86400L + 57600, ActivityManager.activtyFullDataList![1].endtime);

            game.Skip(TimeSpan.FromSeconds(1));
            // The end second itself still counts as open, so one second more is needed, and the
            // local refresh drops the pack without a new offer.
            ActivityManager.RefreshByLocal();
            Assert.Equal(["returning"], ActivityManager.ActivityAvailableDataList!.Select(pack => pack.activityid));
        });
    }
}

/*
 * Runs the notice store and its mailbox against a simulated server and clock. Two of the tests
 * publish their own notices with Offer, fetch them through Fetch and look at single units through
 * Unit to check status, timing and events. The last test puts ScriptedReceiver in the server's
 * place, so that its answers can hold entries that the store has to drop. NoticeManager and
 * MailManager are static, so each test works inside a sandbox, and a restart is played as a second
 * Play on the same sandbox.
 */
using System.Text.Json.Nodes;
using static FiftyDoors.Game.NoticeStatusFlag;

namespace FiftyDoors.Tests;

public class NoticeTests
{
    [Fact]
    public void TheShippedMailIsFetchedClaimedAndRememberedAcrossARestart()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.ReachStartButton();
            // Asking for mail alone brings in mail alone, so the list of all types has one entry
            // here and five after the unrestricted fetch below.
            Assert.Equal(["first-letter"], Fetch(game, NoticeType.邮件));
            Assert.Equal(5, Fetch(game).Count);

            var letter = Unit("first-letter");
            // ChangeStatus tells whether anything changed: setting the flag answers true, setting
            // it again answers false.
            Assert.True(letter.ChangeStatus(已领取, true));
            Assert.False(letter.ChangeStatus(已领取, true));
            Unit("welcome").ChangeStatus(玩家已删除, true);
            // The stable list is a snapshot that Fetch rebuilds, so the deleted notice still
            // counts among the five here and is gone from the list fetched after the restart.
            Assert.Equal(5, MailManager.GetStableLocalAvailableNoticeUnits(NoticeType.所有).Count);
            game.Quit();
        });
        sandbox.Play(game =>
        {
            // The SDK starts as the start button comes, and the store reads the save on the frame after.
            game.ReachStartButton();
            game.WaitUntil(() => NoticeManager.IsInitFinished);
            var letter = Unit("first-letter");
            Assert.Equal(0b10110, letter.StatusValue);
            Assert.Equal("A letter from the doorkeeper", letter.cloudUnit.content[0]);
            Assert.Equal(500, Assert.Single(letter.cloudUnit.giftItems!).Number);
            // Looked up before this session's first fetch, when the store holds what the save gave
            // it; this notice is not part of that.
            Assert.Null(NoticeManager.GetNoticeUnit("season-calendar"));
            Assert.DoesNotContain("welcome", Fetch(game));

            // A failed refresh must answer false and leave the store alone: after four kinds of
            // failure the four units are still there.
            foreach (var fault in new[] { ServerFault.Slow, ServerFault.Dead, ServerFault.CutOff, ServerFault.Garbage })
            {
                game.Network.Fault = fault;
                Assert.False(game.Ask<bool>(done => MailManager.RefreshServerDynamicNoticeUnits(NoticeType.所有, done)));
            }

            Assert.Equal(4, NoticeManager.GetAllNoticeUnits().Count);
        });
    }

    [Fact]
    public void TheStoreFollowsWhatTheServerChangesAndWithdraws() => Sandbox.Run(game =>
    {
        game.ReachStartButton();
        List<string> events = [];
        NoticeManager.AddNoticeEventListener(null, change => events.Add($"{change.type} {change.noticeUnit.ID}"));
        var live = """ "id": "live", "type": 5, "status": 1, "isRealCloud": true """;
        // Besides the two good notices, four are held back, each for one reason: status 0, a start
        // time far ahead, a false receive condition, a false refresh condition.
        game.Offer(
            Mail(version: 1, status: 1), live,
            """ "id": "draft", "type": 4, "status": 0 """,
            """ "id": "early", "type": 4, "status": 1, "startTime": 99999999999 """,
            """ "id": "unmet", "type": 4, "status": 1, "receiveCondition": "1 > 2" """,
            """ "id": "hidden", "type": 4, "status": 1, "refreshCondition": "1 > 2" """);
        Assert.Equal(["live", "mail"], Fetch(game));
        // The hidden notice is in the store although the list leaves it out, and its impression
        // time of 0 shows that it has not counted as seen.
        Assert.Equal(0, Unit("hidden").DynamicUnit.firstImpressionTime);
        Unit("mail").ChangeStatus(已阅读, true);
        var firstSeen = Unit("live").DynamicUnit.firstImpressionTime;

        events.Clear();
        // Version 2 replaces version 1 and raises RefreshNotice, while the notice missing from the
        // answer changes its status. The read flag set above has to survive the new version.
        game.Offer(Mail(version: 2, status: 1));
        Assert.Equal(["mail"], Fetch(game));
        Assert.Equal(["RefreshNotice mail", "ChangeStatus live"], events);
        Assert.True(Unit("mail").IsStatus(已阅读));

        game.SkipHours(1);
        // The returning notice keeps its impression time from an hour ago, so a withdrawal does
        // not reset it. The mail drops out with status 2, and version 3 with status 1 does not
        // bring it back.
        game.Offer(Mail(version: 2, status: 2), live);
        Assert.Equal(["live"], Fetch(game));
        Assert.Equal(firstSeen, Unit("live").DynamicUnit.firstImpressionTime);
        game.Offer(Mail(version: 3, status: 1));
        Assert.Empty(Fetch(game));

        static string Mail(int version, int status) =>
            $""" "id": "mail", "type": 4, "version": {version}, "status": {status} """;
    });

    [Fact]
    public void NoticesExpireAndComeRoundAgainByTheClock() => Sandbox.Run(game =>
    {
        game.ReachStartButton();
        game.Offer(
            """ "id": "brief", "type": 4, "status": 1, "expireDuration": 3600 """,
            """ "id": "daily", "type": 3, "status": 1, "cycleDuration": 86400 """,
            $""" "id": "sale", "type": 6, "status": 1, "startTime": {WebTime.NowUnixSeconds}, """
            + """ "seasonDuration": 10, "seasonUnit": 14 """);
        Fetch(game);
        // A notice without an end has -1 left, whereas the brief one still has its full 3600
        // seconds.
        Assert.Equal((NoticeSteps.Hour, -1), (Unit("brief").LeftDurationToExpire, Unit("daily").LeftDurationToExpire));
        Unit("daily").DeleteNoticeByUser();

        game.SkipHours(9);
        Assert.Equal((true, false), (Unit("brief").IsStatus(已过期), Unit("sale").IsStatus(已过期)));
        // Nine of the sale's ten hours are gone, which leaves 3600 seconds less the few that the
        // frames take.
        Assert.InRange(Unit("sale").LeftDurationToExpire, NoticeSteps.Hour - 5, NoticeSteps.Hour);
        game.SkipHours(2);
        Assert.True(Unit("sale").IsStatus(已过期));
        // Expired notices stay listed; the daily one is absent because the user deleted it.
        Assert.Equal(["brief", "sale"], Fetch(game));

        // This makes 25 hours (9 + 2 + 14). The cycle of 86400 seconds is over, so the deleted
        // notice is received a second time, and the sale is in its second season.
        game.SkipHours(14);
        Assert.Equal((2, false), (Unit("sale").CurSeason, Unit("sale").IsStatus(已过期)));
        Assert.Contains("daily", Fetch(game));
        Assert.Equal(2, Unit("daily").DynamicUnit.receiveCount);
    });

    [Fact]
    public void AnAnswerKeepsWhatTheReceiverCanPlaceAndDropsTheRest() => Sandbox.Run(game =>
    {
        game.StartSdk();
        // Of the headers, the one with an empty id is dropped, and the bare one, which has no
        // status, is not asked for. Of the records, type 7, an id that was not asked for and an
        // empty id are dropped, which leaves the sale.
        var receiver = new ScriptedReceiver(
            """[{"id": ""}, {"id": "bare"}, {"id": "odd", "status": 1}, {"id": "sale", "status": 1}]""",
            """
            [{"id": "odd", "type": 7}, {"id": "unasked", "type": 4}, {"id": "", "type": 4},
             {"id": "sale", "type": 1, "title": "Sale", "items": "[{\"item\": \"1|1\", \"num\": 5}]",
              "makeUpOrders": "a,,b", "seasonDuration": 2, "buyLimit": 3, "goodsId": "p1"}]
            """);
        NoticeManager.RegisterReceiver(receiver);
        List<NoticeUnit>? taken = null;
        // The event names its sender, so units from another receiver leave the variable as it is
        // and the wait goes on.
        NoticeManager.OnReceivedNoticesEvent += (from, _, units) => taken = from == receiver ? units : taken;
        var requests = NoticeManager.RequireNotices(["ScriptedReceiver"], null, NoticeType.邮件);
        game.WaitUntil(() => taken is not null);

        Assert.Equal("4", receiver.TypeListAsked);
        Assert.Equal(["odd", "sale"], receiver.IdsAsked);
        var bare = Assert.Single(receiver.Headers!, header => header.id == "bare");
        Assert.Equal(
            (0, "", 0, false), (bare.version, bare.receiveCondition, bare.systemStatus, bare.EvaluateReceiveConditon()));
        Assert.Equal(["bare", "odd", "sale"], receiver.Headers!.Select(header => header.id));
        Assert.Equal(["ScriptedReceiver"], receiver.Headers!.Select(header => header.receiverId).Distinct());

        var sale = Assert.Single(taken!).cloudUnit;
        // A season of 2 without a unit comes out as 7200 seconds, thus two hours.
        Assert.Equal((NoticeType.礼包, "Sale", 7200L), (sale.type, (string)sale.content[0], sale.seasonDuration));
        Assert.Equal(["a", "b"], sale.payItems);
        Assert.Equal(5, Assert.Single(sale.giftItems!).Number);
        var pack = sale.GiftPackInfo!;
        Assert.Equal(("sale", "p1", 3, 0), (pack.packId, pack.priceId, pack.buyCountLimit, pack.packOrder));
        Assert.Single(requests);
    });

    /// <summary>
    /// An id that the store lacks still gives null here, and the test then fails at its first use
    /// of the unit.
    /// </summary>
    private static NoticeUnit Unit(string id) => NoticeManager.GetNoticeUnit(id)!;

    /// <summary>A receiver of the backend's kind whose two answers are given, and that notes what it was asked.</summary>
    private sealed class ScriptedReceiver(string headers, string records) : NoticeReceiverVelmoraCommon
    {
        public string? TypeListAsked { get; private set; }

        public List<string>? IdsAsked { get; private set; }

        public List<NoticeCloudUnitHeader>? Headers { get; private set; }

        /// <summary>
        /// RequireNotices picks its receivers by this name, so the literals in the test have to
        /// match the class name.
        /// </summary>
        public override string ReceiverName => nameof(ScriptedReceiver);

        public override void MethodRequireHeaders(Action<bool, object?> onReceived)
        {
            TypeListAsked = GetTypeList();
            onReceived(true, new ToleranceJsonData(JsonNode.Parse(headers)));
        }

        public override List<NoticeCloudUnitHeader>? MethodConvertToHeaders(object source) =>
            Headers = base.MethodConvertToHeaders(source);

        public override void MethodRequireNotices(List<string> noticeIds, Action<bool, object?> onReceived)
        {
            IdsAsked = noticeIds;
            onReceived(true, new ToleranceJsonData(JsonNode.Parse(records)));
        }
    }

    /// <summary>Refreshes the mailbox, and gives the ids that it then lists.</summary>
    private static List<string> Fetch(Driver game, NoticeType type = NoticeType.所有)
    {
        // The type narrows what is asked of the server, not what is listed. The stable list has to
        // be rebuilt after the refresh, or it would show the earlier state; sorting makes the
        // result independent of the store's order.
        Assert.True(game.Ask<bool>(done => MailManager.RefreshServerDynamicNoticeUnits(type, done)));
        MailManager.RefreshStableLocalAvailableNoticeUnits(NoticeType.所有, 已接收);
        return [.. MailManager.GetStableLocalAvailableNoticeUnits(NoticeType.所有).Select(unit => unit.ID).Order()];
    }
}

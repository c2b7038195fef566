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
            Assert.Equal(["first-letter"], Fetch(game, NoticeType.邮件));
            Assert.Equal(5, Fetch(game).Count);

            var letter = Unit("first-letter");
            Assert.True(letter.ChangeStatus(已领取, true));
            Assert.False(letter.ChangeStatus(已领取, true));
            Unit("welcome").ChangeStatus(玩家已删除, true);
            Assert.Equal(5, MailManager.GetStableLocalAvailableNoticeUnits(NoticeType.所有).Count);
            game.Quit();
        });
        sandbox.Play(game =>
        {
            game.ReachStartButton();
            var letter = Unit("first-letter");
            Assert.Equal(0b10110, letter.StatusValue);
            Assert.Equal("A letter from the doorkeeper", letter.cloudUnit.content[0]);
            Assert.Equal(500, Assert.Single(letter.cloudUnit.giftItems!).Number);
            Assert.Null(NoticeManager.GetNoticeUnit("season-calendar"));
            Assert.DoesNotContain("welcome", Fetch(game));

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
        game.Offer(
            Mail(version: 1, status: 1), live,
            """ "id": "draft", "type": 4, "status": 0 """,
            """ "id": "early", "type": 4, "status": 1, "startTime": 99999999999 """,
            """ "id": "unmet", "type": 4, "status": 1, "receiveCondition": "1 > 2" """,
            """ "id": "hidden", "type": 4, "status": 1, "refreshCondition": "1 > 2" """);
        Assert.Equal(["live", "mail"], Fetch(game));
        Assert.Equal(0, Unit("hidden").DynamicUnit.firstImpressionTime);
        Unit("mail").ChangeStatus(已阅读, true);
        var firstSeen = Unit("live").DynamicUnit.firstImpressionTime;

        events.Clear();
        game.Offer(Mail(version: 2, status: 1));
        Assert.Equal(["mail"], Fetch(game));
        Assert.Equal(["RefreshNotice mail", "ChangeStatus live"], events);
        Assert.True(Unit("mail").IsStatus(已阅读));

        game.SkipHours(1);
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
        Assert.Equal((NoticeSteps.Hour, -1), (Unit("brief").LeftDurationToExpire, Unit("daily").LeftDurationToExpire));
        Unit("daily").DeleteNoticeByUser();

        game.SkipHours(9);
        Assert.Equal((true, false), (Unit("brief").IsStatus(已过期), Unit("sale").IsStatus(已过期)));
        Assert.InRange(Unit("sale").LeftDurationToExpire, NoticeSteps.Hour - 5, NoticeSteps.Hour);
        game.SkipHours(2);
        Assert.True(Unit("sale").IsStatus(已过期));
        Assert.Equal(["brief", "sale"], Fetch(game));

        game.SkipHours(14);
        Assert.Equal((2, false), (Unit("sale").CurSeason, Unit("sale").IsStatus(已过期)));
        Assert.Contains("daily", Fetch(game));
        Assert.Equal(2, Unit("daily").DynamicUnit.receiveCount);
    });

    private static NoticeUnit Unit(string id) => NoticeManager.GetNoticeUnit(id)!;

    /// <summary>Refreshes the mailbox, and gives the ids that it then lists.</summary>
    private static List<string> Fetch(Driver game, NoticeType type = NoticeType.所有)
    {
        Assert.True(game.Ask<bool>(done => MailManager.RefreshServerDynamicNoticeUnits(type, done)));
        MailManager.RefreshStableLocalAvailableNoticeUnits(NoticeType.所有, 已接收);
        return [.. MailManager.GetStableLocalAvailableNoticeUnits(NoticeType.所有).Select(unit => unit.ID).Order()];
    }
}

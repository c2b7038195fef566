namespace FiftyDoors.Workbench;

/// <summary>
/// Room 3, whose enemies each drop a stone, a medal, a scroll and a gem as far as the run's caps allow: fought one kill
/// at a time to its clear, or, with the fall set, a kill, the hero's fall, a free revive and a kill after it. A game
/// killed in the middle of the room comes back in the room before and fights room 3 afresh, so the kills and drops
/// made before the kill must not have counted: once the room is won, the counters have grown by the room's kills once,
/// as its settlement counts them, and the run holds the drops of the room fought again only. A game killed on the
/// revive panel owes the run's settlement, and the next start pays the kill and the drops made before the fall, once.
/// With the quit set, a kill and the pause panel's quit: the quit counts the kill and erases the run in one group of
/// writes, so a game killed in it either fights the room again or has counted the kill once and holds no run.
/// </summary>
public class RoomKillsScenario : SweepScenario
{
    private const int Room = 3;
    private const string Kills = "kills";
    private const string DayKills = "day kills";
    private const string AllKills = "lifetime kills";
    private const string OwnedStones = "stones owned";
    private const string OwnedMedals = "medals owned";
    private static readonly string[] Drops = ["stones", "medals", "scrolls", "gems", "pieces"];

    private readonly bool isFallen;
    private readonly bool isQuit;

    public RoomKillsScenario()
        : this(isFallen: false)
    {
    }

    protected RoomKillsScenario(bool isFallen, bool isQuit = false) => (this.isFallen, this.isQuit) = (isFallen, isQuit);

    public override string Name => isFallen ? "room-kills-fallen" : isQuit ? "room-kills-quit" : "room-kills";

    public override string Description => isFallen
        ? "A room's kill, a fall, a revive and a kill, each counted once with its drops"
        : isQuit
        ? "A room's kill and the pause panel's quit, the kill counted once and nothing of the room paid"
        : "A room's kills one at a time, each counted once toward the tasks, and its drops held once";

    public override void Prepare(Driver game, SweepFacts facts)
    {
        game.StartRun(PlayerRole.ALICE);

        // As in the room's clear: a kill before the time played is stored would bring back the cloud's copy.
        game.Wait(16);
        game.GoToRoom(Room);
        facts[Kills] = Saved("KillNum");
        (facts[DayKills], facts[AllKills]) = RoomClearScenario.Counted();
        foreach (var (drop, count) in Drops.Zip(Held()))
            facts[drop] = count;
        (facts[OwnedStones], facts[OwnedMedals]) = Owned();
    }

    public override void Reach(Driver game, SweepFacts facts)
    {
        RoomClearScenario.Continue(game);
        game.SettlePanels();
        game.PassDoor();
        int fought = isFallen ? 3 : 2;
        if (LevelManager.instance.Level != Room || EnemyManager.instance.GetEnemyCount() < fought)
            throw new InvalidOperationException($"The run did not come to room {Room} with {fought} enemies to fight.");

        // Every kill drops what the caps let it.
        StaticGroup<ChapterTableInfo>.Infos[LevelManager.instance.chapter].mosterDrop = 1;
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        if (isQuit)
        {
            KillOne(game);
            game.Click("pause");
            game.Click("home");
            game.Click("confirmButton");
            game.WaitUntil(() => Scenes.Current == "MainScene");
            return;
        }

        if (!isFallen)
        {
            game.WaitUntil(() =>
            {
                EnemyManager.instance.enemyList.FirstOrDefault(IsFightable)?.Dead();
                game.Frames(2);
                return LevelManager.instance.havePassLevel;
            });
            game.Frames(3);
            return;
        }

        CharacterPlayer hero = GameManager.instance.player;
        KillOne(game);
        hero.Dead();
        game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel { isFree: true, resurBtn.Enabled: true });
        game.Click("resurBtn");
        game.WaitUntil(() => !hero.isDead);
        game.Frames(3);
        KillOne(game);
    }

    public override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        bool isOwed = isFallen && DataCoder.LoadValue<bool>("SettlementOwed");
        bool isQuitted = isQuit && !DataCoder.LoadValue<bool>("GameStatus");
        int room = Saved("Level");
        bool wasPassed = room > Room || (room == Room && Saved("LevelPass") == 1);
        long kills;
        string drops;
        bool isDropOnce;
        if (isOwed)
        {
            // The owed settlement is paid as the game starts: the kill before the fall is all that it counts, and the
            // stone and the medal that it dropped are all that it pays beyond the run's earlier ones.
            game.LogIn();
            kills = 1;
            (long Stones, long Medals) paid = Owned();
            paid = (paid.Stones - facts[OwnedStones] - facts["stones"], paid.Medals - facts[OwnedMedals] - facts["medals"]);
            isDropOnce = paid == (1, 1);
            drops = $"{paid.Stones} stones and {paid.Medals} medals of the room paid";
        }
        else if (isQuitted)
        {
            // The quit counts the kill made before it, and pays nothing of the run.
            game.LogIn();
            kills = 1;
            isDropOnce = Owned() == (facts[OwnedStones], facts[OwnedMedals]) && Saved("StoneDropNum") == 0;
            drops = isDropOnce ? "nothing of the room paid" : "the quit paid or kept the room's drops";
        }
        else
        {
            RoomClearScenario.Continue(game);
            int[] held = Held();
            long[] grown = [.. Drops.Zip(held, (drop, count) => count - facts[drop])];

            // A room passed has landed a drop of each kind; one fought again holds none of its drops from before.
            isDropOnce = Owned() == (facts[OwnedStones], facts[OwnedMedals])
                && (wasPassed ? grown[..4].All(count => count > 0) : grown.All(count => count == 0));
            drops = $"the drops grew by {string.Join(", ", Drops.Zip(grown, (drop, count) => $"{count} {drop}"))}";
            while (LevelManager.instance.Level <= Room)
            {
                if (EnemyManager.instance.GetEnemyCount() > 0)
                    game.KillEnemies();
                game.SettlePanels();
                game.PassDoor();
            }
            kills = Saved("KillNum") - facts[Kills];
        }

        // What the settlement would show of the room, and how far each counter grew.
        var (day, lifetime) = RoomClearScenario.Counted();
        (long Day, long Lifetime) counted = (day - facts[DayKills], lifetime - facts[AllKills]);
        bool isOnce = kills > 0 && counted == (kills, kills)
            && (isFallen || isQuitted || GameManager.instance.player.killNum == Saved("KillNum"));
        string outcome = isOwed ? "the run was owed"
            : isQuitted ? "the run was quit"
            : wasPassed ? "the room was passed" : "the room was fought again";
        return new SweepVerdict(isOnce && isDropOnce, $"{outcome}: {kills} kills due, the day's count grew by "
            + $"{counted.Day} and the lifetime count by {counted.Lifetime}; {drops}")
        {
            Figures = new()
            {
                ["owed"] = isOwed ? 1 : 0,
                ["fought again"] = isOwed || isQuitted || wasPassed ? 0 : 1,
                ["quit"] = isQuitted ? 1 : 0,
                ["passed"] = wasPassed ? 1 : 0,
                ["counted twice"] = counted.Day > kills || counted.Lifetime > kills ? 1 : 0,
                ["lost"] = counted.Day < kills || counted.Lifetime < kills ? 1 : 0,
                ["drops miscounted"] = isDropOnce ? 0 : 1,
            },
        };
    }

    /// <summary>The run's tallies of stones, medals, scrolls and gems dropped, and the pieces found.</summary>
    private static int[] Held() =>
    [
        GameManager.instance.player.stoneDropNum, GameManager.instance.player.medalDropNum,
        LevelManager.instance.scrollDropNum, LevelManager.instance.gemDropNum,
        GameManager.instance.player.equipItemList.Count,
    ];

    private static (int Stones, int Medals) Owned() =>
        (UserDataManager.instance.UserItemNum(ItemType.洗炼石), UserDataManager.instance.UserItemNum(ItemType.勋章));

    private static void KillOne(Driver game)
    {
        EnemyManager.instance.enemyList.First(IsFightable).Dead();
        game.Frames(2);
    }

    private static int Saved(string key) => DataCoder.LoadValue<int>(key);

    private static bool IsFightable(CharacterEnemy enemy) =>
        enemy is { IsAlive: true, isDead: false, Object.IsActive: true };
}

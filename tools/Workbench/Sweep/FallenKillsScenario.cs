namespace FiftyDoors.Workbench;

/// <summary>
/// A kill in room 3, the hero's fall, a free revive and a kill after it. A game killed on the revive panel owes the run's
/// settlement, and the next start counts the kill made before the fall; a game killed after the revive, or before the
/// fall was saved, comes back in the room before and fights room 3 afresh, which counts only its own kills.
/// </summary>
public sealed class FallenKillsScenario : SweepScenario
{
    private const int Room = 3;
    private const string Kills = "kills";
    private const string DayKills = "day kills";
    private const string AllKills = "lifetime kills";

    public override string Name => "room-kills-fallen";

    public override string Description => "A room's kill, a fall, a revive and a kill, each counted once";

    public override void Prepare(Driver game, SweepFacts facts)
    {
        game.StartRun(PlayerRole.ALICE);
        game.Wait(16);
        game.GoToRoom(Room);
        facts[Kills] = Saved("KillNum");
        (facts[DayKills], facts[AllKills]) = RoomClearScenario.Counted();
    }

    public override void Reach(Driver game, SweepFacts facts)
    {
        RoomClearScenario.Continue(game);
        game.SettlePanels();
        game.PassDoor();
        if (LevelManager.instance.Level != Room || EnemyManager.instance.GetEnemyCount() < 3)
            throw new InvalidOperationException($"The run did not come to room {Room} with three enemies to fight.");
    }

    public override void Act(Driver game, SweepFacts facts)
    {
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
        bool isOwed = DataCoder.LoadValue<bool>("SettlementOwed");
        long kills;
        if (isOwed)
        {
            // The owed settlement is paid as the game starts; the kill before the fall is all that it counts.
            game.LogIn();
            kills = 1;
        }
        else
        {
            RoomClearScenario.Continue(game);
            while (LevelManager.instance.Level <= Room)
            {
                if (EnemyManager.instance.GetEnemyCount() > 0)
                    game.KillEnemies();
                game.SettlePanels();
                game.PassDoor();
            }
            kills = Saved("KillNum") - facts[Kills];
        }

        var (day, lifetime) = RoomClearScenario.Counted();
        (long Day, long Lifetime) grown = (day - facts[DayKills], lifetime - facts[AllKills]);
        bool isOnce = kills > 0 && grown == (kills, kills);
        return new SweepVerdict(isOnce, $"the run {(isOwed ? "was owed" : "went on")}: {kills} kills due, the day's "
            + $"count grew by {grown.Day} and the lifetime count by {grown.Lifetime}")
        {
            Figures = new()
            {
                ["owed"] = isOwed ? 1 : 0,
                ["fought again"] = isOwed ? 0 : 1,
                ["counted twice"] = grown.Day > kills || grown.Lifetime > kills ? 1 : 0,
                ["lost"] = grown.Day < kills || grown.Lifetime < kills ? 1 : 0,
            },
        };
    }

    private static void KillOne(Driver game)
    {
        EnemyManager.instance.enemyList.First(enemy => enemy is { IsAlive: true, isDead: false, Object.IsActive: true })
            .Dead();
        game.Frames(2);
    }

    private static int Saved(string key) => DataCoder.LoadValue<int>(key);
}

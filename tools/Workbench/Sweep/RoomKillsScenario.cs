namespace FiftyDoors.Workbench;

/// <summary>
/// Room 3 fought one kill at a time, to its clear. A game killed in the middle of it comes back in the room before and
/// fights room 3 afresh, so the kills made before the kill must not have counted toward the day's task or the
/// achievements: once the room is won, the counters have grown by the room's kills once, as its settlement counts them.
/// </summary>
public sealed class RoomKillsScenario : SweepScenario
{
    private const int Room = 3;
    private const string Kills = "kills";
    private const string DayKills = "day kills";
    private const string AllKills = "lifetime kills";

    public override string Name => "room-kills";

    public override string Description => "A room's kills one at a time, each counted once toward the tasks";

    public override void Prepare(Driver game, SweepFacts facts)
    {
        game.StartRun(PlayerRole.ALICE);

        // As in the room's clear: a kill before the time played is stored would bring back the cloud's copy.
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
        if (LevelManager.instance.Level != Room || EnemyManager.instance.GetEnemyCount() < 2)
            throw new InvalidOperationException($"The run did not come to room {Room} with enemies to fight one by one.");
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        game.WaitUntil(() =>
        {
            EnemyManager.instance.enemyList.FirstOrDefault(IsFightable)?.Dead();
            game.Frames(2);
            return LevelManager.instance.havePassLevel;
        });
        game.Frames(3);
    }

    public override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        int room = Saved("Level");
        bool wasPassed = room > Room || (room == Room && Saved("LevelPass") == 1);
        RoomClearScenario.Continue(game);
        while (LevelManager.instance.Level <= Room)
        {
            if (EnemyManager.instance.GetEnemyCount() > 0)
                game.KillEnemies();
            game.SettlePanels();
            game.PassDoor();
        }

        // What the settlement would show of the room, and how far each counter grew.
        long kills = Saved("KillNum") - facts[Kills];
        var (day, lifetime) = RoomClearScenario.Counted();
        (long Day, long Lifetime) grown = (day - facts[DayKills], lifetime - facts[AllKills]);
        bool isOnce = kills > 0 && grown == (kills, kills) && GameManager.instance.player.killNum == Saved("KillNum");
        return new SweepVerdict(isOnce, $"the room {(wasPassed ? "was passed" : "was fought again")}: {kills} kills "
            + $"held, the day's count grew by {grown.Day} and the lifetime count by {grown.Lifetime}")
        {
            Figures = new()
            {
                ["fought again"] = wasPassed ? 0 : 1,
                ["passed"] = wasPassed ? 1 : 0,
                ["counted twice"] = grown.Day > kills || grown.Lifetime > kills ? 1 : 0,
                ["lost"] = grown.Day < kills || grown.Lifetime < kills ? 1 : 0,
            },
        };
    }

    private static int Saved(string key) => DataCoder.LoadValue<int>(key);

    private static bool IsFightable(CharacterEnemy enemy) =>
        enemy is { IsAlive: true, isDead: false, Object.IsActive: true };
}

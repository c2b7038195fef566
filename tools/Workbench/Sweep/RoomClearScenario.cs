namespace FiftyDoors.Workbench;

/// <summary>
/// The last enemy of room 3 killed, the door opened and passed. The room's gains and the mark that it is passed must land
/// together: the continued run either holds neither and wins the room again, or holds both and goes on past it. Either
/// way it enters room 4 with one room's coins, kills and experience, never two, and the day's task and the achievements
/// have counted the room's kills once.
/// </summary>
public sealed class RoomClearScenario : SweepScenario
{
    private const int Room = 3;
    private const string Coins = "coins";
    private const string Kills = "kills";
    private const string Experience = "experience";
    private const string DayKills = "day kills";
    private const string AllKills = "lifetime kills";

    public override string Name => "room-clear";

    public override string Description => "A room's last kill, from the kill through its door into the next room";

    public override void Prepare(Driver game, SweepFacts facts)
    {
        game.StartRun(PlayerRole.ALICE);

        // The run's start sends the save to the cloud, stamped with the time played, which is stored every 15 s; a
        // kill sooner would bring back the cloud's copy at the next start.
        game.Wait(16);
        game.GoToRoom(Room);
        facts[Coins] = Saved("BattleCoin");
        facts[Kills] = Saved("KillNum");
        facts[Experience] = Gained();
        (facts[DayKills], facts[AllKills]) = Counted();
    }

    /// <summary>The run goes on in the room before, and enters this one afresh.</summary>
    public override void Reach(Driver game, SweepFacts facts)
    {
        Continue(game);
        game.SettlePanels();
        game.PassDoor();
        if ((LevelManager.instance.Level, Saved("BattleCoin")) != (Room, facts[Coins]))
            throw new InvalidOperationException($"The run did not come to room {Room} as it was prepared.");
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        game.KillEnemies();
        game.SettlePanels();
        game.PassDoor();
        game.Wait(1);
    }

    public override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        var (room, passed) = (Saved("Level"), Saved("LevelPass"));
        var (coins, kills, experience) = (Saved("BattleCoin"), Saved("KillNum"), Gained());
        bool isBefore = (coins, kills, experience) == (facts[Coins], facts[Kills], facts[Experience]);
        bool hasGains = coins > facts[Coins] && kills > facts[Kills] && experience > facts[Experience];
        bool isAfter = hasGains && (room, passed) is (Room, 1) or (Room + 1, 0);
        bool isTwice = hasGains && (room, passed) is (Room, 0);

        // What the player then meets: the room again when nothing of it was held, and the next one otherwise.
        Continue(game);
        while (LevelManager.instance.Level <= Room)
        {
            if (EnemyManager.instance.GetEnemyCount() > 0)
                game.KillEnemies();
            game.SettlePanels();
            game.PassDoor();
        }

        int heldKills = Saved("KillNum");
        bool isOnce = isAfter ? (Saved("BattleCoin"), heldKills) == (coins, kills) : heldKills > facts[Kills];
        var (day, lifetime) = Counted();
        long roomKills = heldKills - facts[Kills];
        bool isCountedOnce = (day - facts[DayKills], lifetime - facts[AllKills]) == (roomKills, roomKills);
        bool isWhole = (isBefore || isAfter) && isOnce && isCountedOnce;
        return new SweepVerdict(isWhole, $"saved room {room} ({(passed == 1 ? "passed" : "not passed")}) with {coins} "
            + $"coins and {kills} kills, against {facts[Coins]} and {facts[Kills]} on entering; room {Room + 1} was "
            + $"entered with {Saved("BattleCoin")} coins and {heldKills} kills, and the day's count of kills grew by "
            + $"{day - facts[DayKills]}, the lifetime count by {lifetime - facts[AllKills]}")
        {
            Figures = new()
            {
                ["before"] = isBefore ? 1 : 0,
                ["after"] = isAfter ? 1 : 0,
                ["twice"] = isTwice ? 1 : 0,
                ["kills miscounted"] = isCountedOnce ? 0 : 1,
                ["broken"] = isWhole ? 0 : 1,
            },
        };
    }

    private static int Saved(string key) => DataCoder.LoadValue<int>(key);

    /// <summary>The kills counted toward the day's task and toward the achievements.</summary>
    internal static (int, int) Counted() =>
        (TaskAndAchiveManager.KillMonsterCount, TaskAndAchiveManager.TotalKillMonster);

    /// <summary>The experience saved, as a number that only grows: the level counts above anything within one.</summary>
    private static long Gained() => Saved("CurrentLv") * 1_000_000L + Saved("CurrentEp");

    internal static void Continue(Driver game)
    {
        game.LogIn();
        if (UIManager.Instance.TopPanel is not AlertPanel dialog || !game.Shows("UI_继续游戏界面_说明".ToText()))
            throw new InvalidOperationException("The menu offered no run to continue.");

        game.DismissPopUps(keep: dialog);
        game.WaitForRoom(() => game.Click(dialog.confirmButton));
    }
}

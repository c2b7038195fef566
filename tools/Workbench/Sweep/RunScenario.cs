namespace FiftyDoors.Workbench;

/// <summary>A press of a run's own life: its start from the chapter page, a revive, the settlement's way home.</summary>
public abstract class RunScenario : ActionScenario
{
    private protected static UserDataManager Player => UserDataManager.instance;

    protected override bool ChangesByItself(string key) => DerivedProgress.Holds(key);

    /// <summary>The keys hold the run's status, the price and the pay; the run itself is started anew.</summary>
    protected override string? Fault(Driver game, SweepFacts facts, Landing landing) => null;

    private protected static void Die(Driver game)
    {
        GameManager.instance.player.Dead();
        game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
        game.Wait(0.5);
    }
}

/// <summary>
/// A run started from the chapter page, its energy paid. The run's status is among the keys that it changes, with the
/// energy, so a start judged whole never paid for no run.
/// </summary>
public sealed class RunStartScenario : RunScenario
{
    public override string Name => "run-start";

    public override string Description => "A run started from the chapter page, to its first room, for its energy";

    protected override void Open(Driver game, SweepFacts facts)
    {
        MainUI.instance.SelectBottomBtn(MainUI.ChapterPage);
        game.Wait(0.7);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.WaitForRoom(() => game.Click(ChapterSelect.instance.startBtn));
        game.Wait(1);
    }
}

/// <summary>An endless run's hero revived for diamonds, once the free revives are spent.</summary>
public sealed class ReviveScenario : RunScenario
{
    /// <summary>Past the revives that are free, and deep enough that one costs diamonds.</summary>
    private const int GamesPlayed = 6;
    private const int Room = 50;

    public override string Name => "run-revive";

    public override string Description => "An endless run's hero revived for diamonds";

    protected override void Equip(Driver game, SweepFacts facts) => Player.AddDiamond(1000, false);

    protected override void Open(Driver game, SweepFacts facts)
    {
        game.StartRun(mode: SchemaType.EndlessSchema);
        Player.GameNumber.Value = GamesPlayed;
        Player.GameNumber.Save();
        LevelManager.instance.Level = Room;
        Die(game);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.Click("resurBtn");
        game.Wait(1);
    }
}

/// <summary>A run's settlement left for home, which pays the coins, stones, medals and piece that it shows.</summary>
public sealed class SettlementScenario : RunScenario
{
    private const int Room = 10;

    public override string Name => "run-settlement";

    public override string Description => "A run's settlement left for home, paying what it shows";

    /// <summary>
    /// What the menu does as it loads, after the pay: the shop's boxes opened with their clocks when the account's new
    /// level unlocks them, which every later load does until it has.
    /// </summary>
    private static readonly HashSet<string> MenuLoad = ["OpenBoxPiece", "_ECNClockBraveBox", "_ECNClockMasterBox"];

    protected override bool ChangesByItself(string key) => base.ChangesByItself(key) || MenuLoad.Contains(key);

    protected override void Open(Driver game, SweepFacts facts)
    {
        CharacterPlayer hero = game.StartRun();
        LevelManager.instance.Level = Room;
        (hero.currentCoin, hero.currentDiamond, hero.stoneDropNum, hero.medalDropNum) = (130, 4, 3, 2);
        hero.equipItemList.Add(new EquipItemInfo(EquipType.攻击, 1, 0));
        GameManager.instance.StopGame();
        game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel);
        game.Wait(2);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        MainUI old = MainUI.instance;
        game.Click("goHomeButton");
        game.WaitUntil(() => MainUI.instance != old && MainUI.instance.IsAlive);
        game.Wait(0.5);
    }
}

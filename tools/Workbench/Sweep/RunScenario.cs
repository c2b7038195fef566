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

/// <summary>
/// A hell run started from the chapter page: its start draws the monster affixes of the run, which the continued run
/// takes back from the save. The affixes land with the run's status and its energy, so a run judged whole is never
/// continued without them, nor paid for without its run.
/// </summary>
public sealed class HellRunStartScenario : RunScenario
{
    private const int HellMode = 3;

    public override string Name => "run-start-hell";

    public override string Description => "A hell run started from the chapter page, with its monster affixes";

    /// <summary>Every chapter passed in the normal and the hero modes, which opens the hell mode.</summary>
    protected override void Equip(Driver game, SweepFacts facts)
    {
        foreach (SchemaType mode in new[] { SchemaType.NormalSchema, SchemaType.HeroSchema })
        {
            for (int chapter = 1; chapter <= ChapterManager.HellModeChapter; chapter++)
                Player.BestScoreRecord(chapter, ChapterManager.LastRoom, mode);
        }
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        MainUI.instance.SelectBottomBtn(MainUI.ChapterPage);
        game.Wait(0.7);
        if (ChapterSelect.instance.curSchemaType != SchemaType.HellSchema)
        {
            ChapterSelect.instance.OnSchemaChange(HellMode);
            game.Wait(1.6);
        }
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.WaitForRoom(() => game.Click(ChapterSelect.instance.startBtn));
        game.Wait(1);
        if (LevelManager.instance.enemyBuffsList.Count == 0)
            throw new InvalidOperationException("The hell run drew no monster affixes.");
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
        (hero.currentCoin, hero.currentDiamond) = (130, 4);

        // The stones and medals as the clears of the rooms before saved them: a room's drops wait for its end.
        BattleDataManager run = BattleDataManager.instance;
        run.SaveValue("StoneDropNum", hero.stoneDropNum = 3);
        run.SaveValue("MedalDropNum", hero.medalDropNum = 2);
        hero.equipItemList.Add(new EquipItemInfo(EquipType.攻击, 1, 0));

        // As the last door ends a run: inside the group of writes that the engine opens for its call.
        Guard.Run(GameManager.instance.StopGame, "the last door");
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

/// <summary>
/// A run's hero dead, the revive panel left to count down, and the settlement that follows left for home. The death
/// saves the run as over; the gains are paid by the settlement, or at the next start when a kill came first.
/// </summary>
public sealed class DeathScenario : RunScenario
{
    private const int Room = 10;

    /// <summary>
    /// What the menu does as it loads, read here after the restart's own load: the shop's boxes opened with their
    /// clocks, as for the settlement, and the day's tasks that it draws. Left out too are the screens marked as first
    /// seen, for the tracker: a game killed on the revive panel has seen it, and never saw the settlement.
    /// </summary>
    private static readonly HashSet<string> MenuLoad =
        ["OpenBoxPiece", "_ECNClockBraveBox", "_ECNClockMasterBox", "_odtID_2148", "_ET_9"];

    public override string Name => "run-death";

    public override string Description => "A run's hero dead, its revive declined by the countdown, its settlement paid";

    protected override bool IsSettledAtStart => true;

    protected override bool ChangesByItself(string key) => base.ChangesByItself(key) || MenuLoad.Contains(key);

    protected override void Open(Driver game, SweepFacts facts)
    {
        CharacterPlayer hero = game.StartRun();
        BattleDataManager run = BattleDataManager.instance;

        // The gains as the run saves them at each change.
        run.SaveValue("Level", LevelManager.instance.Level = Room);
        MainGamePanel.instance.UpateCoinNum(130);
        run.SaveValue("CurrentDiamond", hero.currentDiamond = 4);
        run.SaveValue("StoneDropNum", hero.stoneDropNum = 3);
        run.SaveValue("MedalDropNum", hero.medalDropNum = 2);
        hero.equipPartList.Add(EquipPart.攻击部位1);
        run.SaveList("EquipPartList", hero.equipPartList);
        game.Wait(1);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        Die(game);
        game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel);
        game.Wait(2);
        MainUI old = MainUI.instance;
        game.Click("goHomeButton");
        game.WaitUntil(() => MainUI.instance != old && MainUI.instance.IsAlive);
        game.Wait(0.5);
    }
}

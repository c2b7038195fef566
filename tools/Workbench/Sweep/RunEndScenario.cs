namespace FiftyDoors.Workbench;

/// <summary>
/// The ways a run ends that its settlement does not pay at once: a pay that fails, a run still owed when the next one
/// starts, an endless run left alive. Each is judged by what the player owns once the next start has paid what it owes.
/// </summary>
public abstract class RunEndScenario : RunScenario
{
    private protected const int Room = 10;

    /// <summary>
    /// What the menu does as it loads, read here after the restart's own load: the shop's boxes opened with their
    /// clocks, the day's tasks that it draws, and the screens marked as first seen, for the tracker.
    /// </summary>
    private static readonly HashSet<string> MenuLoad =
        ["OpenBoxPiece", "_ECNClockBraveBox", "_ECNClockMasterBox", "_odtID_2148", "_ET_9"];

    protected override bool ChangesByItself(string key) => base.ChangesByItself(key) || MenuLoad.Contains(key);

    /// <summary>
    /// A profile that has played before, whose account, heroes and best score have files: a dropped pay puts those
    /// back from them (what it puts back where no file exists is the store's own matter).
    /// </summary>
    protected override void Equip(Driver game, SweepFacts facts)
    {
        Player.AccountInfo.Save();
        Player.RoleInfo.Save();
        Player.BestScore.Save();
    }

    /// <summary>Starts a run in room 10 whose gains are saved as the run saves them at each change.</summary>
    private protected static CharacterPlayer StartWithGains(Driver game, SchemaType mode = SchemaType.NormalSchema)
    {
        CharacterPlayer hero = game.StartRun(mode: mode);
        BattleDataManager run = BattleDataManager.instance;
        run.SaveValue("Level", LevelManager.instance.Level = Room);
        MainGamePanel.instance.UpateCoinNum(130);
        run.SaveValue("CurrentDiamond", hero.currentDiamond = 4);
        run.SaveValue("StoneDropNum", hero.stoneDropNum = 3);
        run.SaveValue("MedalDropNum", hero.medalDropNum = 2);
        hero.equipPartList.Add(EquipPart.攻击部位1);
        run.SaveList("EquipPartList", hero.equipPartList);
        game.Wait(1);
        return hero;
    }

    /// <summary>Leaves for the menu, as the game does after a run, and waits until it is shown.</summary>
    private protected static void GoHome(Driver game, Action leave)
    {
        MainUI old = MainUI.instance;
        leave();
        game.WaitUntil(() => MainUI.instance != old && MainUI.instance.IsAlive);
        game.Wait(0.5);
    }

    /// <summary>A listener of the coins event that fails, in the battle scene only or everywhere, while it lives.</summary>
    private protected sealed class FailingCoins : IDisposable
    {
        public const string Fault = "A listener fell over.";

        /// <param name="times">How often it fails before it lets the event by.</param>
        public FailingCoins(bool isInBattleOnly, int times = int.MaxValue) =>
            this.AddEventListener(ProfileEvents.CoinsChanged, _ =>
            {
                if (times > 0 && (!isInBattleOnly || Scenes.Current == GameManager.BattleScene))
                {
                    times--;
                    throw new InvalidOperationException(Fault);
                }
            });

        public void Dispose() => this.RemoveEventListener(ProfileEvents.CoinsChanged);
    }
}

/// <summary>
/// A run ended by its last door, whose settlement's pay fails as it leaves for home: the way home holds, the run stays
/// owed, and the menu's load pays it. A kill anywhere from the door on leaves it paid once by the next start.
/// </summary>
public sealed class FailedSettlementScenario : RunEndScenario
{
    private FailingCoins? fault;

    public override string Name => "run-settlement-fails";

    public override string Description => "A last door's settlement whose pay fails, paid by the menu's load";

    protected override bool IsSettledAtStart => true;

    protected override void Open(Driver game, SweepFacts facts)
    {
        StartWithGains(game);
        fault = new FailingCoins(isInBattleOnly: true);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        Guard.Run(GameManager.instance.StopGame, "the last door");
        game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel);
        game.Wait(2);
        GoHome(game, () => game.Click("goHomeButton"));
        if (game.TakeErrors("stays owed") != 1)
            throw new InvalidOperationException("The settlement's pay did not fail.");
        game.TakeErrors("failed before its end");
        GC.KeepAlive(fault);
    }
}

/// <summary>
/// A run whose hero died and whose pay failed at the menu's load, still owed when the chapter page starts the next
/// run: that press pays it, and its pay lands with the new run's start, or neither does and it is still owed.
/// </summary>
public sealed class OwedStartScenario : RunEndScenario
{
    public override string Name => "run-owed-start";

    public override string Description => "A run still owed as the next one starts, paid by that start";

    protected override void Open(Driver game, SweepFacts facts)
    {
        StartWithGains(game);
        Die(game);
        using (new FailingCoins(isInBattleOnly: false))
            GoHome(game, () => ExTools.LoadScene("MainScene"));
        if (game.TakeErrors("could not be paid") != 1 || !BattleDataManager.instance.IsSettlementOwed)
            throw new InvalidOperationException("The owed pay did not fail at the menu's load.");
        game.TakeErrors("failed before its end");
        game.DismissPopUps();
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
/// A run whose hero died, owed since its pay failed at the menu's load, in a profile whose first hero is still to be
/// chosen: the menu's next load fails to pay it once more, and the first run that the menu starts then pays it first.
/// Its pay lands with that run's start, or neither does and it is still owed.
/// </summary>
public sealed class OwedFirstRunScenario : RunEndScenario
{
    public override string Name => "run-owed-first-run";

    public override string Description => "A run still owed as the menu starts a first run, paid by that start";

    protected override void Open(Driver game, SweepFacts facts)
    {
        StartWithGains(game);
        Player.SelectPlayer.Value = false;
        Player.SelectPlayer.Save();
        Die(game);
        using (new FailingCoins(isInBattleOnly: false))
            GoHome(game, () => ExTools.LoadScene("MainScene"));
        if (game.TakeErrors("could not be paid") != 2 || !BattleDataManager.instance.IsSettlementOwed
            || Scenes.Current != "MainScene")
            throw new InvalidOperationException("The owed pay did not fail at the menu's load and its first run.");
        game.TakeErrors("failed before its end");
        game.TakeErrors("fell over");
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        var fault = new FailingCoins(isInBattleOnly: false, times: 1);
        game.WaitForRoom(() => ExTools.LoadScene("MainScene"));
        game.Wait(1);
        fault.Dispose();
        if (game.TakeErrors("could not be paid") != 1 || BattleDataManager.instance.IsSettlementOwed)
            throw new InvalidOperationException("The first run did not pay the owed run.");
        game.TakeErrors("failed before its end");
        game.TakeErrors("fell over");
    }
}

/// <summary>
/// An endless run that is not the player's first, left while its hero lives: the menu that the game comes back to does
/// not offer to continue it but pays it, once, as its settlement would have; a kill on the way leaves it paid by the
/// next start.
/// </summary>
public sealed class EndlessLeftAliveScenario : RunEndScenario
{
    public override string Name => "run-endless-alive";

    public override string Description => "An endless run after the first, left alive, paid by the menu's load";

    protected override bool IsSettledAtStart => true;

    protected override void Equip(Driver game, SweepFacts facts)
    {
        base.Equip(game, facts);
        Player.RecordEndlessScore(PlayerRole.ALICE, 3);
    }

    protected override void Open(Driver game, SweepFacts facts) => StartWithGains(game, SchemaType.EndlessSchema);

    protected override void Perform(Driver game, SweepFacts facts) =>
        GoHome(game, () => ExTools.LoadScene("MainScene"));
}

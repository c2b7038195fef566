namespace FiftyDoors.Workbench;

/// <summary>
/// A panel of a run that takes its price, a spent star or a promise in one press and gives what it buys in a later one,
/// killed at each write from the first press to the delivery. The restart continues the run from the menu's dialog and
/// takes every choice that the continued run offers; the judge then wants the price and what it bought both saved, or
/// neither: a price kept with nothing for it is lost, and one choice offered twice is given twice.
/// </summary>
public abstract class RunPanelScenario : SweepScenario
{
    /// <summary>Long enough for an owed choice to come after the continued room is built, and its cards to be revealed.</summary>
    private const double OfferPatience = 3;

    private const double PressPatience = 2;
    private protected const double PressSettle = 0.3;

    private protected static BasePanel? Top => UIManager.Instance.TopPanel;

    private protected static int SavedSkills => (DataCoder.LoadList<Skill_Type>("SkillData") ?? []).Count;

    public override void Prepare(Driver game, SweepFacts facts) => game.LogIn();

    public sealed override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        game.LogIn();
        (bool isPaid, int goods) = Holds(facts);
        if (Top is not AlertPanel dialog || !game.Shows("UI_继续游戏界面_说明".ToText()))
            return new SweepVerdict(false, "the menu offered no run to continue");

        game.DismissPopUps(keep: dialog);
        game.WaitForRoom(() => game.Click(dialog.confirmButton));
        int offered = TakeOffers(game);
        bool isDelivered = Delivered(game);
        (bool isPaidAfter, int goodsAfter) = Holds(facts);
        bool isWhole = goodsAfter == (isPaidAfter ? Due : 0) && isDelivered;
        string state = !isPaid ? "before" : goods == Due ? "after" : "owed";
        return new SweepVerdict(isWhole, $"saved {(isPaid ? "paid" : "not paid")} with {goods} of {Due} goods; the "
            + $"continued run offered {offered} choices, and then held {(isPaidAfter ? "paid" : "not paid")} with "
            + $"{goodsAfter}{(isDelivered ? "" : ", and did not lead where it was paid to")}")
        {
            Figures = new()
            {
                ["before"] = state == "before" ? 1 : 0,
                ["after"] = state == "after" ? 1 : 0,
                ["owedAndOffered"] = state == "owed" && isWhole ? 1 : 0,
                ["lost"] = (isPaidAfter && goodsAfter < Due) || !isDelivered ? 1 : 0,
                ["twice"] = goodsAfter > (isPaidAfter ? Due : 0) ? 1 : 0,
            },
        };
    }

    /// <summary>How many goods the price buys.</summary>
    private protected virtual int Due => 1;

    /// <summary>What the save holds: whether the price is paid, and how many of its goods it holds.</summary>
    private protected abstract (bool IsPaid, int Goods) Holds(SweepFacts facts);

    /// <summary>What the continued run must show beyond the save, once its offers are taken.</summary>
    private protected virtual bool Delivered(Driver game) => true;

    /// <summary>A run of the first hero with its opening settled, a while after its start.</summary>
    private protected static void StartSettled(Driver game)
    {
        game.StartRun(PlayerRole.ALICE);

        // The run's start sends the save to the cloud, stamped with the time played, which is stored every 15 s; a kill
        // sooner would bring back the cloud's copy at the next start.
        game.Wait(16);
        game.SettlePanels();
    }

    private protected static void Press(Driver game, string button)
    {
        game.WaitUntil(() => game.CanClick(button), PressPatience);
        game.Click(button);
        game.Wait(PressSettle);
    }

    /// <summary>Takes the first card of a skill choice once it can be taken.</summary>
    private protected static bool TakeChoice(Driver game)
    {
        bool isOpen = game.TryWaitUntil(() => Top is ChooseSkillPanel { Object.IsActive: true } panel
            && panel.chooseSKillItemsList.Count > 0 && panel.chooseSKillItemsList.All(card => card.btnSkill.Interactable),
            OfferPatience);
        if (isOpen)
        {
            game.Click(((ChooseSkillPanel)Top!).chooseSKillItemsList[0].btnSkill);
            game.Wait(PressSettle);
        }
        return isOpen;
    }

    private protected static void TakeElsasCard(Driver game, ElsaFirstSkillPanel panel)
    {
        game.Wait(1);
        game.Click(panel.skillList.Transform.Child(0).GetInChildren<ChooseSKillItem>(includeInactive: true)!.btnSkill);
        game.Wait(PressSettle);
    }

    /// <summary>
    /// Takes, as a player would, each choice that the continued run offers, and gives how many there were. A wanted
    /// notice that comes back unsettled is left to its scenario.
    /// </summary>
    private static int TakeOffers(Driver game)
    {
        int taken = 0;
        while (game.TryWaitUntil(() => Top is not null, OfferPatience) && Top is not SoldierPanel)
        {
            switch (Top)
            {
                case ElsaFirstSkillPanel elsa:
                    TakeElsasCard(game, elsa);
                    break;
                case ChooseSkillPanel:
                    TakeChoice(game);
                    break;
                case ADFairyPanel { showSkillGO.IsActive: true }:
                    game.Wait(PressSettle);
                    Press(game, "boost1");
                    break;
                default:
                    UIManager.Instance.BackToLastPanel();
                    game.Wait(PressSettle);
                    continue;
            }
            taken++;
        }
        return taken;
    }
}

/// <summary>The boost fairy's advert paid for in diamonds, where none can be shown, and a boost chosen.</summary>
public sealed class FairyDiamondsScenario : RunPanelScenario
{
    private const long Diamonds = 1000;

    public override string Name => "run-fairy-diamonds";

    public override string Description => "The boost fairy paid for in diamonds, to the boost chosen";

    public override void Prepare(Driver game, SweepFacts facts)
    {
        base.Prepare(game, facts);
        UserDataManager.instance.AddDiamond(Diamonds - UserDataManager.instance.Diamond.Value, false);
        facts["diamonds"] = Diamonds;
        game.Wait(1);
    }

    public override void Reach(Driver game, SweepFacts facts)
    {
        StartSettled(game);
        var fairy = UIManager.Instance.PushPanel<ADFairyPanel>(UIPanelType.ADFAIRY_PANEL);
        fairy.Init(ADFairyPanel.BoostFairy);
        GoWithoutAdverts(fairy.typeName);
        game.Wait(PressSettle);
        if (AdManager.instance.IsAdsReady(fairy.typeName))
            throw new InvalidOperationException("An advert is ready: the fairy would not be paid in diamonds.");
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        Press(game, "watch");
        Press(game, "boost1");
        game.Wait(1);
    }

    private protected override (bool IsPaid, int Goods) Holds(SweepFacts facts) =>
        (UserDataManager.instance.Diamond.Value < facts["diamonds"], SavedSkills);

    /// <summary>The placement's advert is used up and none loads again: its diamonds are asked instead.</summary>
    private static void GoWithoutAdverts(string placement)
    {
        if (AdsChannelController.Instance.GetAdsUnit(placement) is { } advert)
        {
            advert.Init(placement);
            advert.Break();
        }
    }
}

/// <summary>A prop notice that spends a lucky star on a skill choice, and the skill chosen.</summary>
public sealed class PropStarScenario : RunPanelScenario
{
    public override string Name => "run-prop-star";

    public override string Description => "A prop notice's lucky star spent on a skill choice, to the skill chosen";

    public override void Reach(Driver game, SweepFacts facts)
    {
        StartSettled(game);
        PropManager.instance.AddProp(Prop_Item.幸运星, true, true, -1);
        UIManager.Instance.PushPanel<GetPropPanel>(UIPanelType.GETPROP_PANEL).GetPropItemList([Prop_Item.霉运星]);
        game.Wait(1);
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        Press(game, "confirm");
        TakeChoice(game);
        game.Wait(1);
    }

    private protected override (bool IsPaid, int Goods) Holds(SweepFacts facts) =>
        ((DataCoder.LoadValue<Dictionary<Prop_Item, int>>("PropData") ?? []).GetValueOrDefault(Prop_Item.幸运星) == 0,
            SavedSkills);
}

/// <summary>Elsa's first card and the extra starting skill, the opening choices of a run.</summary>
public sealed class OpeningChoiceScenario : RunPanelScenario
{
    public override string Name => "run-opening-choice";

    public override string Description => "A run's opening choices, Elsa's first card and the extra skill, to both taken";

    private protected override int Due => 2;

    public override void Prepare(Driver game, SweepFacts facts)
    {
        base.Prepare(game, facts);
        UserDataManager.instance.OpenExtrSkillFunc();
        game.Wait(1);
    }

    public override void Reach(Driver game, SweepFacts facts)
    {
        game.StartRun(PlayerRole.Elsa);
        game.WaitUntil(() => Top is ElsaFirstSkillPanel);
        game.Wait(16);
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        TakeElsasCard(game, (ElsaFirstSkillPanel)Top!);
        TakeChoice(game);
        game.Wait(1);
    }

    /// <summary>The run's start has paid for its cards: they are owed from its first room on.</summary>
    private protected override (bool IsPaid, int Goods) Holds(SweepFacts facts) => (true, SavedSkills);
}

/// <summary>The wanted notice accepted, and its door into the elite room.</summary>
public sealed class WantedScenario : RunPanelScenario
{
    private const int FirstSoldier = 10201;
    private const int EventRoom = 5;

    public override string Name => "run-wanted";

    public override string Description => "The wanted notice accepted, through its door into the elite room";

    private static bool IsSettled => BattleDataManager.instance.LoadValue("Event_Type") == 0;

    public override void Reach(Driver game, SweepFacts facts)
    {
        StartSettled(game);
        game.GoToRoom(EventRoom);
        game.KillEnemies();
        game.OpenEvent<SoldierPanel>(FirstSoldier);
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        Press(game, "accept");
        game.PassDoor();
        game.Wait(1);
    }

    /// <summary>The notice settled is its price, and the elite room what it buys, which the walk to it shows.</summary>
    private protected override (bool IsPaid, int Goods) Holds(SweepFacts facts) => (IsSettled, IsSettled ? 1 : 0);

    /// <summary>Walks to the room after the event room, taking the notice if it comes again, and wants the elite room.</summary>
    private protected override bool Delivered(Driver game)
    {
        LevelManager levels = LevelManager.instance;
        bool isAccepted = IsSettled;
        while (levels.Level < EventRoom + 1)
        {
            if (Top is SoldierPanel)
            {
                isAccepted = true;
                Press(game, "accept");
            }

            if (levels.levelPass != 1)
                game.KillEnemies();
            game.PassDoor();
        }
        return !isAccepted || levels.curLevelData.type == RoomKind.Elite;
    }
}

/// <summary>The advert wheel spun for its diamonds, where no advert can be shown, to its diamonds won.</summary>
public sealed class WheelDiamondsScenario : RunPanelScenario
{
    private const long Diamonds = 1000;
    private const int EventRoom = 5;
    private const int Roulette = 10101;
    private const string Placement = "Event Roulette";

    public override string Name => "run-wheel-diamonds";

    public override string Description => "The advert wheel paid for in diamonds, to its diamonds won";

    public override void Prepare(Driver game, SweepFacts facts)
    {
        base.Prepare(game, facts);
        UserDataManager.instance.AddDiamond(Diamonds - UserDataManager.instance.Diamond.Value, false);
        facts["diamonds"] = Diamonds;
        facts["price"] = AdManager.instance.GetDiamond(Placement);
        game.Wait(1);
    }

    public override void Reach(Driver game, SweepFacts facts)
    {
        StartSettled(game);
        game.GoToRoom(EventRoom);
        game.KillEnemies();
        game.OpenEvent<LuckyTurntablePanel>(Roulette).Close();
        var wheel = UIManager.Instance.PushPanel<LuckyTurntablePanel>(UIPanelType.LUCKY_TURNTABLE_PANEL);
        wheel.Init(ad: true);
        if (AdsChannelController.Instance.GetAdsUnit(Placement) is { } advert)
        {
            advert.Init(Placement);
            advert.Break();
        }
        int slot = wheel.itemList.FindIndex(item => EventSlot.Of(item).Kind == EventSlot.Diamonds);
        if (slot < 0)
            throw new InvalidOperationException("The advert wheel has no diamonds to win.");
        foreach ((int index, EventTurnLibUnit unit) in wheel.eventList.Index())
            unit.weight = index == slot ? 1 : 0;
        game.Wait(PressSettle);
        if (AdManager.instance.IsAdsReady(Placement))
            throw new InvalidOperationException("An advert is ready: the wheel would not be paid in diamonds.");
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        Press(game, "btnStart");
        game.WaitUntil(() => Top is not LuckyTurntablePanel, 10);
    }

    /// <summary>
    /// The spin is paid when the day's count of advert spins holds it, which lands with the diamonds; every other
    /// diamond gained is a prize, whatever its amount, so one won twice shows.
    /// </summary>
    private protected override (bool IsPaid, int Goods) Holds(SweepFacts facts)
    {
        bool isPaid = DayImpression.GetTodaySubImpressions(LuckyTurntablePanel.DailySpinsKey) > 0;
        long won = UserDataManager.instance.Diamond.Value - facts["diamonds"] + (isPaid ? facts["price"] : 0);
        return (isPaid, won switch { <= 0 => 0, _ when won <= PrizeAtMost => 1, _ => 2 });
    }

    /// <summary>More than one slot's diamonds can be, and less than two of the least.</summary>
    private const long PrizeAtMost = 19;
}

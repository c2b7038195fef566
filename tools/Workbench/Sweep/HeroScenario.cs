namespace FiftyDoors.Workbench;

/// <summary>A talent step learnt for coins, on the talent page's button.</summary>
public sealed class TalentScenario : HeroPageScenario
{
    public override string Name => "hero-talent";

    public override string Description => "A talent step learnt for coins";

    protected override void Equip(Driver game, SweepFacts facts) => Player.AddCoin(100_000, false);

    protected override void Open(Driver game, SweepFacts facts)
    {
        OpenHero(game);
        Detail.OnSelectTalentPage();
        game.Wait(PressSettle);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.Click(Detail.talentPage.learnBtn);
        game.Wait(AnimationEnd);
    }
}

/// <summary>A growth level of the chosen hero bought for medals.</summary>
public sealed class HeroGrowthScenario : HeroPageScenario
{
    public override string Name => "hero-level-up";

    public override string Description => "A growth level of the chosen hero bought for medals";

    /// <summary>The growth tab comes with the first piece of equipment.</summary>
    protected override void Equip(Driver game, SweepFacts facts)
    {
        Give(1);
        Player.AddUserItem(ItemType.勋章, RoleAttributeUpManager.instance.RoleGropUpItemNum(1) * 2, false);
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        OpenHero(game);
        Press(game, Detail.roleAttBtn);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.Click(Detail.roleUp);
        game.Wait(AnimationEnd);
    }
}

/// <summary>A hero bought for diamonds from the hero list, on the confirming dialog's button.</summary>
public sealed class HeroPurchaseScenario : HeroPageScenario
{
    /// <summary>The list's fifth card, a hero that a new profile does not own.</summary>
    private const int HeroCard = 4;

    public override string Name => "hero-purchase";

    public override string Description => "A hero bought for diamonds from the hero list";

    protected override void Equip(Driver game, SweepFacts facts) => Player.AddDiamond(20_000, false);

    protected override void Open(Driver game, SweepFacts facts)
    {
        MainUI.instance.SelectBottomBtn(MainUI.HeroPage);
        game.Wait(PressSettle);
        Press(game, Scenes.Find<RoleListingPanel>()!.roleInfoPanels[HeroCard]);
        if (game.CanClick(Detail.buyBtn))
            Press(game, Detail.buyBtn);
    }

    protected override void Perform(Driver game, SweepFacts facts) =>
        Press(game, ((AlertPanel)UIManager.Instance.TopPanel!).confirmButton);

    /// <summary>A hero bought is offered no more; one not bought is offered again.</summary>
    protected override string? Fault(Driver game, SweepFacts facts, Landing landing) =>
        (UIManager.Instance.TopPanel is AlertPanel) == (landing == Landing.Before) ? null
            : $"the hero is {(landing == Landing.Before ? "not " : "")}offered for sale";
}

namespace FiftyDoors.Workbench;

/// <summary>
/// The hero that a player of the hero choice was promised, given on a later day from the chapter page's gift button:
/// the promise kept, the day's showing of the gift and the hero land together. After a restart the gift is offered
/// again only if none of it landed.
/// </summary>
public sealed class HeroGiftScenario : ActionScenario
{
    private const string HeroKey = "hero";

    public override string Name => "hero-gift";

    public override string Description => "The promised hero given from the chapter page's gift button";

    /// <summary>A player of the hero choice to whom the hero was announced on an earlier day.</summary>
    protected override void Equip(Driver game, SweepFacts facts)
    {
        DataCoder.SaveValue("PlayerBranch", "B");
        DataCoder.SaveValue(SecondDayGivePanel.AnnouncedKey, true);
        List<PlayerRole> locked = UserDataManager.instance.GetDontLockRole();
        PlayerRole hero = locked.Contains(PlayerRole.ALICE) ? PlayerRole.ALICE
            : locked.Contains(PlayerRole.LittleRedRidingHood) ? PlayerRole.LittleRedRidingHood
            : throw new InvalidOperationException("The new profile has no hero left to give.");
        facts[HeroKey] = (long)hero;
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        if (game.CanClick("roleGiveBtn"))
            game.Click("roleGiveBtn");
        game.Wait(0.6);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        var gift = (SecondDayGivePanel)UIManager.Instance.TopPanel!;
        game.Click(gift.Object.Transform.Find("mainGO/confirm")!.Object);
    }

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        var hero = (PlayerRole)facts[HeroKey];
        bool isOffered = UIManager.Instance.TopPanel is SecondDayGivePanel
        {
            openType: SecondDayGivePanel.Gift,
        } gift && gift.playerRole == hero;
        bool isOwed = landing != Landing.After;
        return isOffered == isOwed ? null : $"{hero} is {(isOffered ? "" : "not ")}given where the gift {(isOwed ? "is" : "was")} owed";
    }
}

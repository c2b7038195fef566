namespace FiftyDoors.Workbench;

/// <summary>
/// The adventure track's reward of account level 2 claimed with its claim-all button: the level's mark and its reward
/// land together. After a restart the level is claimable only if none of it landed.
/// </summary>
public sealed class AdventureRewardScenario : ActionScenario
{
    private const int ExperienceToLevelTwo = 100;

    /// <summary>Claim-all waits a second before each level, and the reward's pop-ups follow it.</summary>
    private const double ClaimSeconds = 4;

    public override string Name => "adventure-reward";

    public override string Description => "Account level 2's reward claimed on the adventure track";

    protected override double Settle => ClaimSeconds;

    protected override void Equip(Driver game, SweepFacts facts) =>
        UserDataManager.instance.AddAcountExp(ExperienceToLevelTwo);

    protected override void Open(Driver game, SweepFacts facts)
    {
        game.Click("accountGO");
        game.WaitUntil(() => UIManager.Instance.TopPanel is AdventureLevelPanel);
        game.Wait(0.6);
    }

    protected override void Perform(Driver game, SweepFacts facts) => game.Click("claimAll");

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        int claimable = UserDataManager.instance.GetAdventureRewrdCount();
        int owed = landing == Landing.After ? 0 : 1;
        return claimable == owed ? null : $"{claimable} levels are claimable where {owed} should be";
    }
}

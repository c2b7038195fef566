using static FiftyDoors.Game.TaskAchieveState;

namespace FiftyDoors.Workbench;

/// <summary>
/// A reached achievement step claimed: its state, its reward and the next step of its chain land together. After a
/// restart the step is offered again only if none of it landed, and gives way to the next if it did.
/// </summary>
public sealed class AchievementScenario : TaskPanelScenario
{
    /// <summary>The first step of a chain that owning a hero's own prop reaches.</summary>
    private const int Step = 10500;

    public override string Name => "achievement";

    public override string Description => "A reached achievement step claimed in the task panel";

    // The claim sets the step's state in the achievements' records, which are this action's own.
    protected override bool ChangesByItself(string key) => false;

    protected override void Equip(Driver game, SweepFacts facts)
    {
        UserDataManager.instance.AddOwnProp(Prop_Item.艾莎专属);
        RoleAttributeUpManager.instance.AddRoleGrowUpLv(PlayerRole.ALICE, 5);
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        OpenPanel(game);
        Panel.OnChangeModeClick();
        game.Wait(0.5);
    }

    protected override void Perform(Driver game, SweepFacts facts) => game.Click(Panel.achieves[Step].btn_get);

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        bool isOffered = Panel.achieves.TryGetValue(Step, out TaskAndAchieve? line);
        if (landing == Landing.After)
            return isOffered ? $"step {Step} is still shown after it was claimed" : null;

        return isOffered ? Offers(line!, 已完成, $"step {Step}") : $"step {Step} is gone, unclaimed";
    }
}

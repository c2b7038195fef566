namespace FiftyDoors.Workbench;

/// <summary>
/// The first chapter reward step claimed, once the first chapter is passed: the step's mark and its rewards land
/// together. After a restart the step is claimable only if none of it landed.
/// </summary>
public sealed class ChapterRewardScenario : ActionScenario
{
    private const int Rooms = 50;

    public override string Name => "chapter-reward";

    public override string Description => "The first chapter reward step claimed in the chapter reward panel";

    private static int FirstStep => ChapterManager.instance.GetInfo()[0].Id;

    protected override void Equip(Driver game, SweepFacts facts)
    {
        UserDataManager.instance.BestScoreRecord(1, Rooms, SchemaType.NormalSchema);

        // The menu's first look at the tasks, the boxes and the achievements makes their records, in a write of its
        // own a few seconds into the menu; it is made here, before the claim.
        TaskAndAchiveManager.IsShowRed();
        game.ReloadMenu();
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        game.Click("milestone");
        game.WaitUntil(() => UIManager.Instance.TopPanel is ChapterLevel);
        game.Wait(0.6);
    }

    protected override void Perform(Driver game, SweepFacts facts) => game.Click("getBtn");

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        int state = ChapterManager.RewardOf(SchemaType.NormalSchema, FirstStep).state;
        int owed = landing == Landing.After ? RewardRecord.Claimed : RewardRecord.Claimable;
        return state == owed ? null : $"the first step is in state {state} where it should be {owed}";
    }
}

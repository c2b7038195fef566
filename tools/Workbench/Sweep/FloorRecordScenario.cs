namespace FiftyDoors.Workbench;

/// <summary>
/// The first floor-record gift of the endless reward track taken by the chosen hero: the row's note of the hero and its
/// reward land together. After a restart the gift is claimable only if none of it landed.
/// </summary>
public sealed class FloorRecordScenario : ActionScenario
{
    private const int Row = 1;
    private const int Claimable = 1;
    private const int Taken = 2;

    public override string Name => "floor-record";

    public override string Description => "The first floor-record gift taken on the endless reward track";

    private static PlayerRole Hero => UserDataManager.instance.PlayerChooseRole.Value;

    protected override void Equip(Driver game, SweepFacts facts) =>
        UserDataManager.instance.RecordEndlessScore(Hero, StaticGroup<EndlessRewardInfo>.Infos[Row].lv);

    protected override void Open(Driver game, SweepFacts facts)
    {
        UIManager.Instance.PushPanel(UIPanelType.ENDLESS_PANEL);
        game.Wait(0.6);
    }

    protected override void Perform(Driver game, SweepFacts facts) => game.Click(Gift().Child("giftButton"));

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        int state = Gift().Require<GiftItem>().IsCanGet();
        int owed = landing == Landing.After ? Taken : Claimable;
        return state == owed ? null : $"the gift is in state {state} where it should be {owed}";
    }

    private static SceneObject Gift() =>
        ((EndlessPanel)UIManager.Instance.TopPanel!).ItemDic[Hero].Require<PresonItem>().ItemList[Row - 1];
}

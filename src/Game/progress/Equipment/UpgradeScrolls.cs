namespace FiftyDoors.Game;

/// <summary>The two numbers of each part's upgrade scroll: one in the bag, another in rewards and icons.</summary>
internal static class UpgradeScrolls
{
    public static bool IsScroll(ItemType item) =>
        item is (>= ItemType.武器强化劵 and <= ItemType.鞋子强化劵) or ItemType.项链强化劵 or ItemType.裤子强化劵;

    public static ItemType BagItem(EquipPart part) => (ItemType)((int)part + (IsLateAddition(part) ? 4 : 1));

    public static int RewardNumber(EquipPart part) => (int)part + (IsLateAddition(part) ? 4 : 0);

    /// <summary>One reward for each part that has a count above zero, in part order.</summary>
    public static List<BoxUnit> AsRewards(Dictionary<EquipPart, int> counts) =>
    [
        .. from count in counts
           where count.Value > 0
           orderby count.Key
           select new BoxUnit(BoxUnit.Material, RewardNumber(count.Key), count.Value),
    ];

    public static Dictionary<EquipPart, int> NoneOfEach() =>
        Enum.GetValues<EquipPart>().ToDictionary(part => part, _ => 0);

    private static bool IsLateAddition(EquipPart part) => part >= EquipPart.攻击部位3;
}

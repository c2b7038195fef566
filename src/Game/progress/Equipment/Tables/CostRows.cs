namespace FiftyDoors.Game;

/// <summary>The scrolls and coins that it costs to reach the level that is the row's id.</summary>
public class EquipUpgradeInfo : StaticInfo
{
    public int items;
    public int golds;
}

/// <summary>The items and coins that the breakthrough with the row's number costs.</summary>
public class EquipmentBreakInfo : StaticInfo
{
    public int items;
    public int golds;
}

/// <summary>The least and most scrolls and coins that dismantling gives for the quality that is the row's id.</summary>
public class RecoveryInfo : StaticInfo
{
    public int[] items = [];
    public int[] golds = [];
}

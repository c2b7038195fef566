namespace FiftyDoors.Game;

/// <summary>A class level that a chapter's drops may have.</summary>
public class EquipLvUnit : WeightInfo
{
    [Ordinal(1)] public int equipLv;
}

/// <summary>A quality that a chapter's drops may have.</summary>
public class EquipQualityUnit : WeightInfo
{
    [Ordinal(1)] public int quality;
}

namespace FiftyDoors.Game;

/// <summary>One reward: its kind, what is given and how many.</summary>
public class BoxUnit : WeightInfo
{
    [Ordinal(1)] public int type;
    [Ordinal(2)] public int id;
    [Ordinal(3)] public int num;
}

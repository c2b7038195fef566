namespace FiftyDoors.Game;

/// <summary>A random entry of an item, with its raw roll. It is saved inside that item.</summary>
public sealed class EntryData : DynamicInfo<EntryInfo>
{
    public int effect_i;
    public float effect_f;
}

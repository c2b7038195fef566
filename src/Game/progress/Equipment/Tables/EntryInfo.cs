namespace FiftyDoors.Game;

/// <summary>A row of the table of random entries.</summary>
public class EntryInfo : StaticInfo
{
    public const int Flat = 1;
    public const int Fraction = 2;

    public int quality;
    public EquipType equipType;
    public EquipEffect type;

    /// <summary><see cref="Flat"/> or <see cref="Fraction"/>.</summary>
    public int addType;

    /// <summary>The lowest and highest roll; thousandths for a fraction.</summary>
    public int min;
    public int max;

    /// <summary>The share of the roll that each breakthrough adds; thousandths in the table.</summary>
    public float breakRate;

    public override bool OnFieldLoadProgress(FieldLoadProgressInfo progressInfo)
    {
        if (progressInfo.IsFinished)
            breakRate /= 1000;
        return false;
    }
}

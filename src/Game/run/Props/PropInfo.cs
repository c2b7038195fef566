using System.Globalization;

namespace FiftyDoors.Game;

/// <summary>A row of the prop table: who may own the prop, where it is drawn, and how strong it is.</summary>
public sealed class PropInfo : StaticInfo
{
    public const string Path = "table/table_props";

    public string propName = "";
    public Prop_Type property;
    public Prop_Item type;

    /// <summary>The <see cref="PlayerRole"/> that alone may own it, or 0 for any hero.</summary>
    public int job;

    public ElementAttribute elements;
    public int effect;

    /// <summary>The main magnitude. The table writes it in thousandths.</summary>
    public float basis;

    /// <summary>The second magnitude, a curse's silver lining. The table writes it in thousandths.</summary>
    public float adds;

    /// <summary>The share of base maximum HP that the witch asks for it. The table writes it in percent.</summary>
    public float value;

    /// <summary>The rooms that a buff lasts.</summary>
    public int round;

    /// <summary>1 for each <see cref="SchemaType"/> whose prop choices may offer it.</summary>
    public List<int> isOpen = [];

    public static PropInfo Of(Prop_Item prop) => StaticGroup<PropInfo>.Infos[(int)prop];

    public bool Suits(PlayerRole hero) => job == 0 || job == (int)hero;

    public override bool OnFieldLoadProgress(FieldLoadProgressInfo progressInfo)
    {
        if (progressInfo.IsFinished)
        {
            basis /= 1000;
            adds /= 1000;
            value /= 100;
            return false;
        }

        string cell = progressInfo.TableValue;
        switch (progressInfo.TableKey)
        {
            case nameof(elements):
                elements = DataCoder.ConvertStringToUniversalValue<ElementAttribute>(cell);
                return true;
            case nameof(isOpen):
                isOpen = [.. cell.Split('|').Select(part => int.Parse(part, CultureInfo.InvariantCulture))];
                return true;
            default:
                return false;
        }
    }
}

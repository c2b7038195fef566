using System.Globalization;

namespace FiftyDoors.Game;

/// <summary>A row of "table/table_Chapter". Its lists of numbers are indexed by <see cref="SchemaType"/>.</summary>
public class ChapterTableInfo : StaticInfo
{
    private const float Thousandths = 1000;

    public int chapter;

    /// <summary>The number of rooms; reaching the last passes the chapter.</summary>
    public int stagenumber;

    /// <summary>The experience for clearing one room.</summary>
    public int exp;

    /// <summary>1 for a released chapter, 0 for one that is only announced.</summary>
    public int isOpen;

    public List<int> trap = [];

    /// <summary>The chance of each drop from an ordinary enemy. The table holds thousandths.</summary>
    public float mosterDrop;

    /// <summary>The same from a boss.</summary>
    public float bossDrop;

    public EquipLvUnit[] lv = [];
    public EquipLvUnit[] herolv = [];
    public EquipLvUnit[] helllv = [];
    public EquipQualityUnit[] quality = [];
    public EquipQualityUnit[] heroQuality = [];
    public EquipQualityUnit[] hellQuality = [];

    /// <summary>The most equipment that one run drops; the next two cap scrolls and stones.</summary>
    public List<int> maxDrop = [];
    public List<int> scrollDrop = [];
    public List<int> stoneDrop = [];

    /// <summary>The coins in the chest at the chapter's end.</summary>
    public List<int> gold = [];

    /// <summary>What the damage of elements scales from.</summary>
    public List<int> atk = [];

    public List<int> medalMax = [];

    /// <summary>The medals for a hero's first challenge clear.</summary>
    public List<int> medalGet = [];

    /// <summary>The hero's attack in a challenge run.</summary>
    public List<int> heroAtk = [];

    /// <summary>The hero's health in a challenge run.</summary>
    public List<int> heroHp = [];

    public override bool OnFieldLoadProgress(FieldLoadProgressInfo progressInfo)
    {
        if (progressInfo.IsFinished)
        {
            mosterDrop /= Thousandths;
            bossDrop /= Thousandths;
            return true;
        }

        if (progressInfo.TableKey != nameof(atk))
            return false;

        var cell = DataCoder.ConvertStringToUniversalValue<string>(progressInfo.TableValue);
        if (!string.IsNullOrEmpty(cell))
            atk.AddRange(cell.Split('|').Select(piece => int.Parse(piece, CultureInfo.InvariantCulture)));
        return true;
    }
}

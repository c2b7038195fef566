using System.Globalization;

namespace FiftyDoors.Game;

/// <summary>A row of the skill table: who may draw the skill, how often, and how strong it is.</summary>
public sealed class SkillTableInfo : StaticInfo
{
    public const string Path = "table/table_skill";

    public const int AnyHeroJob = 0;
    public const int BoostJob = 97;
    public const int EventJob = 99;
    public const int NoLimit = -1;

    public string skillname = "";

    /// <summary>A <see cref="PlayerRole"/> number, or one of the job constants.</summary>
    public int job;

    public Skill_Type type;
    public ElementAttribute elements;
    public int effect;

    /// <summary>The main magnitude. The table writes it in thousandths.</summary>
    public float basis;

    public int atk;

    /// <summary>Owning one skill of a series doubles the weight of them all.</summary>
    public int Series;

    /// <summary>The hero must own one of these first, unless the first entry is 0.</summary>
    public List<Skill_Type> front = [];

    /// <summary>No longer offered once this skill is owned.</summary>
    public List<Skill_Type> mutex = [];

    /// <summary>The highest level in each <see cref="SchemaType"/>.</summary>
    public List<int> level = [];

    /// <summary>0 for each <see cref="SchemaType"/> that never offers the skill.</summary>
    public List<int> isOpen = [];

    /// <summary>The share of base maximum HP that the witch asks for it. The table writes it in percent.</summary>
    public float value;

    public int defaultOpen;

    public static SkillTableInfo Of(Skill_Type skill) => StaticGroup<SkillTableInfo>.Infos[(int)skill];

    public override bool OnFieldLoadProgress(FieldLoadProgressInfo progressInfo)
    {
        if (progressInfo.IsFinished)
        {
            basis /= 1000;
            value /= 100;
            return false;
        }

        switch (progressInfo.TableKey)
        {
            case nameof(type):
                type = DataCoder.ConvertStringToUniversalValue<Skill_Type>(progressInfo.TableValue);
                return true;
            case nameof(mutex):
                mutex = [.. Numbers(progressInfo.TableValue).Select(number => (Skill_Type)number)];
                return true;
            case nameof(isOpen):
                isOpen = [.. Numbers(progressInfo.TableValue)];
                return true;
            default:
                return false;
        }
    }

    private static IEnumerable<int> Numbers(string cell) =>
        DataCoder.ConvertStringToUniversalValue<string>(cell)
            .Split('|')
            .Select(part => int.Parse(part, CultureInfo.InvariantCulture));
}

namespace FiftyDoors.Game;

/// <summary>A row of the enemy table. Its lists of times and factors are written in thousandths.</summary>
public class EnemyData : StaticInfo
{
    public const string Table = "table/table_enemy";

    /// <summary>The <see cref="type"/> that stays frozen twice as long.</summary>
    public const int LongFreezeType = 1;

    /// <summary>The <see cref="type"/> that is slowed less.</summary>
    public const int SureFootedType = 2;

    public const int BossType = 3;

    /// <summary>The <see cref="type"/> that always drops hearts.</summary>
    public const int EliteType = 4;

    public const int FissionEvent = 1;
    public const int SummonEvent = 2;

    /// <summary>In a fission, stands for the dying enemy's own row.</summary>
    public const int OwnId = -1;

    private const float Thousandth = 0.001f;

    public int type;

    /// <summary>The number of its template under "Monster/".</summary>
    public int model;

    public float size;

    /// <summary>1 for a boss that also shows a bar over its head.</summary>
    public int bosshp;

    /// <summary>What a hit does to the model: 1 shakes it, 2 squeezes it.</summary>
    public int hiteffect;

    public int atk;
    public int hp;
    public float endlessAtk;
    public float endlessHp;
    public EnemyMove_Type moveType;
    public int speed;

    /// <summary>In milliseconds.</summary>
    public float atkInterval;

    public HitType behit;

    /// <summary>The column of <see cref="eventInfo"/>, which alone is filled.</summary>
    public string death = "";

    /// <summary>A fission or a summons: its kind, the offspring's id and their number.</summary>
    public List<int> eventInfo = [];

    /// <summary>Seconds of idling, moving and attacking; then the chances to attack and to move.</summary>
    public List<float> ai = [];

    /// <summary>The weight of each combo.</summary>
    public List<int> skillRate = [];

    /// <summary>Each digit is a step: an attack's number, or a place in <see cref="skillID"/>.</summary>
    public List<int> combo = [];

    public List<int> skillID = [];

    /// <summary>For each attack, seconds from its start to its hit; 0 keeps the clip's own timing.</summary>
    public List<float> actTime = [];

    public List<float> skillCD = [];
    public List<float> damagaScales = [];
    public float deathSkillDamageScale;

    /// <summary>Its own rank as a special summons (0 for none), and the highest rank that it can call.</summary>
    public List<int> specialCall = [];

    /// <summary>The time line that each combo begins with.</summary>
    public List<int> comboFristSkills = [];

    public bool IsBoss => type == BossType;

    public string TemplatePath => $"Monster/{model}";

    /// <summary>The steps of a combo, in order.</summary>
    public static List<int> StepsOf(int combo) => [.. combo.ToString().Select(ExTools.CharToInt)];

    /// <summary>The id and number of the offspring, when the row's event is of that kind.</summary>
    public (int Id, int Count)? Offspring(int kind) =>
        eventInfo is [var ownKind, var id, var count, ..] && ownKind == kind ? (id, count) : null;

    /// <summary>Each generation that this enemy splits into. A chain that comes back on itself ends there.</summary>
    public IEnumerable<(EnemyData Row, int Count)> Generations()
    {
        HashSet<EnemyData> seen = [this];
        var row = this;
        while (row.Offspring(FissionEvent) is var (id, count)
            && StaticGroup<EnemyData>.GetStaticInfoById(id) is { } child && seen.Add(child))
        {
            yield return (child, count);
            row = child;
        }
    }

    public override bool OnFieldLoadProgress(FieldLoadProgressInfo progressInfo)
    {
        if (!progressInfo.IsFinished)
            return ReadCell(progressInfo.TableKey, progressInfo.TableValue);

        if (skillID.Count > 0)
            comboFristSkills = [.. combo.Where(value => value > 0).Select(value => skillID[StepsOf(value)[0] - 1])];
        return false;
    }

    private static string[] Pieces(string cell) => cell == "" ? [] : cell.Split('|');

    private static List<int> Integers(string cell) => [.. Pieces(cell).Select(ActionArgs.ParseInt)];

    private static List<float> Thousandths(string cell) =>
        [.. Pieces(cell).Select(piece => ActionArgs.ParseFloat(piece) * Thousandth)];

    private bool ReadCell(string column, string cell) => column switch
    {
        nameof(death) => Fill(out eventInfo, Integers(cell)),
        nameof(ai) => Fill(out ai, Thousandths(cell)),
        nameof(skillRate) => Fill(out skillRate, Integers(cell)),
        nameof(combo) => Fill(out combo, Integers(cell)),
        nameof(skillID) => Fill(out skillID, Integers(cell)),
        nameof(actTime) => Fill(out actTime, Thousandths(cell)),
        nameof(skillCD) => Fill(out skillCD, Thousandths(cell)),
        nameof(damagaScales) => Fill(out damagaScales, Thousandths(cell)),
        nameof(specialCall) => Fill(out specialCall, Integers(cell)),
        nameof(deathSkillDamageScale) =>
            Fill(out deathSkillDamageScale, cell == "" ? 0 : ActionArgs.ParseInt(cell) * Thousandth),
        _ => false,
    };

    private static bool Fill<T>(out T field, T value)
    {
        field = value;
        return true;
    }
}

/*
 * Reads the enemies' scripted attacks from a text table into groups, each with its steps filed
 * under their times. Load feeds the cleaned lines one by one to ReadLine, which keeps its place in
 * openGroup: a header opens a group, steps go into it and a closing brace stores it. Lookups by id
 * then serve the stored groups; for an unknown id GetSkillGroupById gives null, while RequireGroup
 * and GetTimeLine throw.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace FiftyDoors.Game;

/// <summary>Loads and holds the time lines of the enemies' scripted attacks.</summary>
public sealed partial class SkillSystem : Behaviour
{
    private const string ConfigPath = "table/SkillConfig.txt";

    public static SkillSystem instance = null!;

    [NotStored] public List<SkillGroupInfo> skillGroupInfos = [];

    /// <summary>The group whose closing brace has not been read yet.</summary>
    private SkillGroupInfo? openGroup;

    protected override void OnCreate()
    {
        if (!instance.IsAlive)
            instance = this;
        LoadSKillConfig();
    }

    public void LoadSKillConfig() => Load(HotFix.GetTextFromSmartPath(ConfigPath));

    public SkillGroupInfo? GetSkillGroupById(int id) => skillGroupInfos.Find(group => group.id == id);

    public ExTools.DicPlus<float, List<SkillInfo>> GetTimeLine(int id) => RequireGroup(id).skillTimeLine;

    public SkillGroupInfo RequireGroup(int id) =>
        GetSkillGroupById(id) ?? throw new KeyNotFoundException($"{ConfigPath} has no group {id}.");

    internal void Load(string? text)
    {
        skillGroupInfos = [];
        openGroup = null;
        if (string.IsNullOrEmpty(text))
            return;

        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // One try per line, so a bad line is logged by its number and the lines after it are
            // still read.
            try
            {
                ReadLine(Unprintable().Replace(lines[i], ""));
            }
            catch (Exception fault) when (fault is FormatException or OverflowException or MissingMethodException
                or AmbiguousMatchException)
            {
                Log.Error(fault.Message);
                Log.Error($"请检查第{i + 1}行");
            }
        }
        Log.Info("LoadSucces");
    }

    private void ReadLine(string line)
    {
        if (line == "" || line.StartsWith('{'))
            return;

        if (line.StartsWith("Skill", StringComparison.Ordinal))
        {
            // A header read while a group is open replaces that group, and the unclosed one is
            // lost.
            OpenGroup(line);
            return;
        }

        if (openGroup is null)
            throw new FormatException("The line stands outside a group.");

        if (line.StartsWith('}'))
        {
            skillGroupInfos.Add(openGroup.Clone());
            openGroup = null;
        }
        else
        {
            AddStep(openGroup.skillTimeLine, line);
        }
    }

    /// <summary>
    /// Takes the first three runs of digits as id, minimum and maximum, and 0 for a missing one:
    /// "Skill7(2,10)" gives 7, 2 and 10. A decimal point would split a number in two.
    /// </summary>
    private void OpenGroup(string header)
    {
        var numbers = Digits().Matches(header);
        int Number(int i) => i < numbers.Count ? int.Parse(numbers[i].Value, CultureInfo.InvariantCulture) : 0;

        openGroup = new SkillGroupInfo();
        openGroup.id = Number(0);
        openGroup.minDistance = Number(1);
        openGroup.maxDistance = Number(2);
    }

    private static void AddStep(ExTools.DicPlus<float, List<SkillInfo>> timeLine, string line)
    {
        var parts = Step().Match(line);
        if (!parts.Success)
            throw new FormatException("A step reads: time,Method(arguments)");

        var time = float.Parse(parts.Groups["time"].Value, CultureInfo.InvariantCulture);
        var step = new SkillInfo();
        // Done before the time gets a list, so a line that throws here leaves no empty entry. The
        // struct is copied into the list below, and must be filled by then.
        step.Init(parts.Groups["method"].Value, parts.Groups["arguments"].Value, typeof(CharacterEnemy));
        if (!timeLine.dic.ContainsKey(time))
            timeLine.Add(time, []);
        timeLine.dic[time].Add(step);
    }

    /// <summary>
    /// Strips spaces too, and the carriage return of a Windows line end, so string arguments cannot
    /// contain spaces.
    /// </summary>
    [GeneratedRegex(@"[^\x21-\x7E]")]
    private static partial Regex Unprintable();

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();

    /// <summary>
    /// The last character is dropped as the closing bracket, whatever it is: "0.5,Name(3,true)"
    /// gives 0.5, Name and "3,true".
    /// </summary>
    [GeneratedRegex(@"^(?<time>[^,]*),(?<method>[^(]*)\((?<arguments>.*).$")]
    private static partial Regex Step();

    /// <summary>A scripted attack, and the distances to the hero at which it may start.</summary>
    public sealed class SkillGroupInfo
    {
        public int id;
        public float minDistance;
        public float maxDistance;
        public ExTools.DicPlus<float, List<SkillInfo>> skillTimeLine = new();

        /// <summary>The clone shares the time line.</summary>
        public SkillGroupInfo Clone() => (SkillGroupInfo)MemberwiseClone();
    }
}

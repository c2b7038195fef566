using System.Reflection;
using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>
/// Every step of the enemies' time lines names an action that exists, with arguments that it can read. The game's
/// loader only logs such a step and leaves it out, so the attack would lose it silently.
/// </summary>
internal sealed partial class TimeLineCheck : ContentCheck
{
    private const string File = "table/SkillConfig.txt";

    public override void Run(Faults faults)
    {
        if (Assets.Find<TextFile>(File[..^".txt".Length]) is not { } config)
            return;

        foreach (var (index, written) in config.Text.Split('\n').Index())
        {
            var line = Unprintable().Replace(written, "");
            if (line == "" || line[0] is '{' or '}' || line.StartsWith("Skill", StringComparison.Ordinal))
                continue;

            var parts = Step().Match(line);
            string? reason = parts.Success ? null : "a step reads: time, Action(arguments)";
            try
            {
                if (parts.Success)
                    new SkillInfo().Init(parts.Groups["method"].Value, parts.Groups["arguments"].Value,
                        typeof(CharacterEnemy));
            }
            catch (Exception fault) when (fault is FormatException or OverflowException or MissingMethodException
                or AmbiguousMatchException)
            {
                reason = fault is MissingMethodException
                    ? $"no action of an enemy is named '{parts.Groups["method"].Value}'"
                    : fault.Message;
                faults.NamedLogs.Add(fault.Message);
            }

            if (reason is not null)
            {
                // The loader logs the fault and then the line, as the game's developers read them.
                faults.Add(File, index + 1, reason);
                faults.NamedLogs.AddRange(["A step reads", $"第{index + 1}行"]);
            }
        }
    }

    [GeneratedRegex(@"[^\x21-\x7E]")]
    private static partial Regex Unprintable();

    [GeneratedRegex(@"^(?<time>[^,]*),(?<method>[^(]*)\((?<arguments>.*).$")]
    private static partial Regex Step();
}

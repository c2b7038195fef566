using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>
/// A skill's two descriptions say one thing: the same numbers, the same effect words, and the table's own amount.
/// </summary>
public sealed partial class SkillTextCheck : ContentCheck
{
    private const string SkillTable = "table/table_skill";
    private const string TextTable = "text/atx_skills";
    private const string DescriptionPrefix = "skill_des_";
    private const string English = "Default|English";
    private const string Chinese = "Chinese|ChineseSimplified";

    /// <summary>The table keeps fractions in thousandths: 1000 is a factor of one, which changes nothing to tell.</summary>
    private const double Thousandths = 1000;

    private const double ThousandthsPerPercent = 10;

    /// <summary>Words for one effect in each language: a description that has one must have the other.</summary>
    private static readonly (Regex English, Regex Chinese)[] glossary =
    [
        (Words("freez|frozen"), Words("冰冻")),
        (Words(@"chill|\bslow(s|ed)?\b"), Words("减速")),
        (Words("burn"), Words("点燃|燃烧")),
        (Words("poison|venom"), Words("毒")),
        (Words("stun"), Words("眩晕")),
        (Words(@"shield|\bward"), Words("盾")),
        (Words("confus"), Words("混乱")),
        (Words(@"\bheal"), Words("恢复|治疗")),
        (Words("dodge"), Words("闪避")),
        (Words("critical"), Words("暴击")),
        (Words("pierc"), Words("穿透")),
        (Words("invincible"), Words("无敌")),
    ];

    public override void Run(Faults faults)
    {
        if (JsonTable.Find(SkillTable) is not { } skillTable || JsonTable.Find(TextTable) is not { } textTable)
            return;

        var skills = JsonTable.Read(skillTable, faults).ToDictionary(row => row.Key);
        foreach (var text in JsonTable.Read(textTable, faults).Where(row => row.Key.StartsWith(DescriptionPrefix)))
        {
            var (english, chinese) = (Cell(text.Cells, English), Cell(text.Cells, Chinese));
            if (english.Length == 0 || chinese.Length == 0)
                continue;

            string[] englishNumbers = Numbers(english), chineseNumbers = Numbers(chinese);
            if (!englishNumbers.SequenceEqual(chineseNumbers))
            {
                text.Report(faults, $"its languages give different numbers: "
                    + $"{string.Join(' ', englishNumbers)} and {string.Join(' ', chineseNumbers)}");
            }

            foreach (var (englishWord, chineseWord) in glossary)
            {
                if (englishWord.IsMatch(english) != chineseWord.IsMatch(chinese))
                    text.Report(faults, $"only one language says '{englishWord}' or '{chineseWord}'");
            }

            if (skills.GetValueOrDefault(text.Key[DescriptionPrefix.Length..]) is { } skill
                && TableAmounts(skill.Cells) is { Count: > 0 } amounts && !amounts.Overlaps(englishNumbers))
            {
                text.Report(faults, $"it gives none of the table's amounts {string.Join(' ', amounts.Order())}");
            }
        }
    }

    /// <summary>
    /// How a description may give the row's amounts: a plain effect or its thousandths (seconds), and a basis in
    /// thousandths as a percentage, or as what it takes away from a whole or adds to it.
    /// </summary>
    private static HashSet<string> TableAmounts(JsonObject cells)
    {
        HashSet<string> amounts = [];
        var effect = Number(cells, "effect");
        if (effect > 0)
            amounts.UnionWith([Format(effect), Format(effect / Thousandths)]);
        var basis = Number(cells, "basis");
        if (basis > 0 && basis != Thousandths)
        {
            amounts.UnionWith([
                Format(basis / ThousandthsPerPercent),
                Format(Math.Abs(basis - Thousandths) / ThousandthsPerPercent),
                Format(basis / Thousandths),
            ]);
        }

        return amounts;
    }

    private static string[] Numbers(string text) => [.. Number().Matches(text).Select(match => match.Value).Order()];

    private static string Cell(JsonObject cells, string column) => cells[column]?.GetValue<string>() ?? "";

    private static double Number(JsonObject cells, string column) =>
        cells[column] is JsonValue value && value.TryGetValue(out double number) ? number : 0;

    private static string Format(double number) => number.ToString("0.###", CultureInfo.InvariantCulture);

    private static Regex Words(string pattern) => new(pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    [GeneratedRegex(@"\d+(?:\.\d+)?")]
    private static partial Regex Number();
}

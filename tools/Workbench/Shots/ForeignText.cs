using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>
/// Finds the part of a shown text that belongs to the other language: Chinese characters on an English screen, and
/// Latin words on a Chinese one that the Chinese texts do not keep themselves.
/// </summary>
public static partial class ForeignText
{
    /// <summary>Latin that a Chinese screen may show although no Chinese text holds it.</summary>
    private static readonly string[] AlwaysLatin = ["VIP"];

    /// <summary>A language's own name, as a list of languages shows it.</summary>
    private static readonly string[] LanguageNames = ["English", "简体中文"];

    /// <summary>The first piece of <paramref name="text"/> that a reader of the language would not expect, if any.</summary>
    /// <param name="keptLatin">The Latin words that the texts of this language hold themselves.</param>
    public static string? Find(string text, SystemLanguage language, IReadOnlySet<string> keptLatin)
    {
        string plain = Markup().Replace(text, "");
        if (LanguageNames.Contains(plain.Trim()))
            return null;
        if (language != SystemLanguage.ChineseSimplified)
            return Chinese().Match(plain) is { Success: true } chinese ? chinese.Value : null;

        return LatinWord().Matches(NumberMarks().Replace(plain, " ")).Select(word => word.Value)
            .FirstOrDefault(word => !keptLatin.Contains(word) && !AlwaysLatin.Contains(word));
    }

    /// <summary>The Latin words in the texts of the language in use, which its translators chose to keep.</summary>
    public static HashSet<string> KeptLatin(IEnumerable<string> texts) =>
    [
        .. from text in texts
           from Match word in LatinWord().Matches(Markup().Replace(text, ""))
           select word.Value,
    ];

    [GeneratedRegex(@"<[^<>]*>|\{\d+\}")]
    private static partial Regex Markup();

    /// <summary>
    /// What both languages write the same way beside a number: a count ("x3", "X120"), a level ("Lv.5", "lv：23"),
    /// a span of time ("2d7h59m") and an address.
    /// </summary>
    [GeneratedRegex(@"(?<![A-Za-z])[xX](?=\d)|(?<![A-Za-z])[Ll]v[.:：]?(?=\d)|\b(\d+[dhms])+\b|(https?://)?[\w-]+(\.[\w-]+)+\S*")]
    private static partial Regex NumberMarks();

    [GeneratedRegex(@"[\p{IsCJKUnifiedIdeographs}\p{IsCJKSymbolsandPunctuation}\uFF01-\uFF5E]+")]
    private static partial Regex Chinese();

    [GeneratedRegex(@"[A-Za-z]+")]
    private static partial Regex LatinWord();
}

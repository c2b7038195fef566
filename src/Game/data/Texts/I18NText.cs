/*
 * Holds one source string and picks out the text for a language. Set and the read hook both go
 * through Parse, which rebuilds the dictionary of languages, and ToString reads that through a
 * cache of one language. Only originString is stored, so a restored object has no segments until
 * OnAfterDeserialize has run.
 */
using System.Text.RegularExpressions;

namespace FiftyDoors.Game;

/// <summary>A server's text with its languages inline: &lt;lang=English|Default&gt;Hi&lt;/lang&gt;.</summary>
public sealed partial class I18NText : IStoredHooks
{
    [Stored] private string? originString;
    private Dictionary<string, string>? languageString;
    private string? lastCheckLanguage;
    private string lastLanguageString = "";

    public I18NText()
    {
    }

    public I18NText(string? originText) => Set(originText);

    public int LanguageCount => languageString?.Count ?? 0;

    /// <summary>Whether the text has no language segments, and so reads the same in every language.</summary>
    public bool IsPureText => languageString is null;

    public bool IsOriginStringNull => originString is null;

    public static implicit operator string(I18NText? text) => text?.ToString() ?? "";

    public static implicit operator I18NText(string? text) => new(text);

    public void Set(string? originText)
    {
        if (originText == originString)
            return;

        originString = originText;
        Parse();
    }

    public bool HasLanguage(string language) => languageString?.ContainsKey(language) == true;

    public string ToOriginString() => originString ?? "";

    public (string text, bool found) ToStringByLanguage(string language)
    {
        if (languageString is null)
            return (ToOriginString(), false);

        // A missing language falls back to the Default segment, or to an empty string without one;
        // found is false either way.
        return languageString.TryGetValue(language, out var text)
            ? (text, true)
            : (languageString.GetValueOrDefault(StaticText.DefaultLanguage, ""), false);
    }

    /// <summary>The text in the language in use.</summary>
    public override string ToString()
    {
        // Comparing the language on each call lets a switch take effect without listening for it.
        if (lastCheckLanguage != StaticText.NowUseLanguage)
        {
            lastCheckLanguage = StaticText.NowUseLanguage;
            lastLanguageString = ToStringByLanguage(lastCheckLanguage).text;
        }

        return lastLanguageString;
    }

    public void OnBeforeSerialize()
    {
    }

    public void OnAfterDeserialize() => Parse();

    void IStoredHooks.OnBeforeWrite() => OnBeforeSerialize();

    void IStoredHooks.OnAfterRead() => OnAfterDeserialize();

    [GeneratedRegex(@"<lang=(?<names>[^>\n]*)>(?<text>[\s\S]*?)</lang>")]
    private static partial Regex Segment();

    private void Parse()
    {
        // Null differs from the language in use, so the next ToString looks the text up again.
        lastCheckLanguage = null;
        languageString = null;
        foreach (Match segment in Segment().Matches(ToOriginString()))
        {
            // A segment named English|Default files its text under both names, and the first
            // segment to claim a name keeps it. Once a name is filed, text outside the segments is
            // no longer shown.
            foreach (var name in segment.Groups["names"].Value.Split('|', StringSplitOptions.RemoveEmptyEntries))
                (languageString ??= []).TryAdd(name, segment.Groups["text"].Value);
        }
    }
}

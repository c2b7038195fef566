using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>Every text of the language in use, by id, from the tables that "text/atx_files" lists.</summary>
public static class StaticText
{
    /// <summary>The pseudo-language of the column that stands in for missing translations.</summary>
    public const string DefaultLanguage = "Default";

    private static readonly Dictionary<string, string> texts = [];
    private static readonly HashSet<string> allowedLanguages = [];
    private static bool isSetUp;
    private static string systemLanguage = "";
    private static string language = "";

    public static event Action? OnUseLanguageChanged;

    /// <summary>An id without a text was asked for. Tests and tools listen, so that none goes unnoticed.</summary>
    public static event Action<string>? TextMissing;

    /// <summary>Whether a language that only the default column covers keeps its own name when it is set.</summary>
    public static bool ForceSetLanguage { get; set; }

    /// <summary>Whether an unknown id shows as a marker text instead of as nothing.</summary>
    public static bool IsShowErrorTextTips { get; set; } = true;

    public static Dictionary<string, string> Texts => AfterInit(in texts);

    public static HashSet<string> AllowedLanguages => AfterInit(in allowedLanguages);

    public static string SystemLanguage => AfterInit(in systemLanguage);

    public static string NowUseLanguage
    {
        get => AfterInit(in language);
        set
        {
            var before = NowUseLanguage;
            if (value == before)
                return;

            if (allowedLanguages.Contains(value))
                ReloadTextByLanguage(value);
            else if (allowedLanguages.Contains(DefaultLanguage))
                ReloadTextByLanguage(DefaultLanguage);

            if (ForceSetLanguage)
                language = value;
            if (language != before)
                OnUseLanguageChanged?.Invoke();
        }
    }

    public static string NowUseLanguageWithNoSingleChinese => NowUseLanguage switch
    {
        "Chinese" => SDKManager.isInland ? "ChineseSimplified" : "ChineseTraditional",
        var other => other,
    };

    public static void Init()
    {
        if (isSetUp)
            return;
        isSetUp = true;

        ServeLabels();
        systemLanguage = Platform.Device.Language.ToString();
        ReloadTextByLanguage(systemLanguage);
        if (language.Length == 0)
            ReloadTextByLanguage(DefaultLanguage);
    }

    public static string GetText(string? textId)
    {
        if (string.IsNullOrEmpty(textId))
            return "";
        if (Texts.TryGetValue(textId, out var text))
            return text;

        TextMissing?.Invoke(textId);
        if (SDKManager.IsPlatformEditor())
            Log.Error("找不到文本ID：" + textId);
        return IsShowErrorTextTips ? "错误文本ID：" + textId : "";
    }

    public static void Reload()
    {
        if (NowUseLanguage.Length > 0)
            ReloadTextByLanguage(language);
    }

    internal static string[] GetTablePaths() =>
        DataCoder.GetStringFromAssetsResources("text/atx_files")
            ?.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries) ?? [];

    /// <summary>The first column whose name, such as "Default|English", lists the language.</summary>
    internal static string? FindColumn(JsonObject row, string lang) =>
        row.Select(cell => cell.Key).FirstOrDefault(column => LanguagesOf(column).Contains(lang));

    internal static void ReloadTextByLanguage(string lang)
    {
        allowedLanguages.Clear();
        texts.Clear();
        Translations.Refresh();
        foreach (var path in GetTablePaths())
        {
            var table = TableSource.ReadTexts(path);
            if (table is JsonObject { Count: > 0 } rows && rows.GetAt(0).Value is JsonObject firstRow)
                AddTable(path, rows, firstRow, lang);
        }
    }

    /// <summary>Labels with a key may be shown before anything has asked for a text.</summary>
    [BeforeFirstScene]
    private static void ServeLabels() => Translations.Source = GetText;

    private static void AddTable(string path, JsonObject rows, JsonObject firstRow, string lang)
    {
        allowedLanguages.UnionWith(firstRow.SelectMany(cell => LanguagesOf(cell.Key)));
        var fallback = FindColumn(firstRow, DefaultLanguage);
        if ((FindColumn(firstRow, lang) ?? fallback) is not { } chosen)
            return;

        language = lang;
        foreach (var (id, row) in rows)
        {
            var text = Cell(chosen);
            if (text is "" or "-" && fallback is not null)
                text = Cell(fallback);
            if (!texts.TryAdd(id, text == "[null]" ? "" : text))
                throw new InvalidDataException($"{path}: the text {id} is in an earlier table too.");

            string Cell(string column) => JsonText.OfValue(
                (row as JsonObject)?[column] ?? throw new InvalidDataException($"{path}: {id} has no {column} text."));
        }
    }

    private static IEnumerable<string> LanguagesOf(string column) =>
        column.Split('|').Where(part => part is [>= 'A' and <= 'Z', ..]);

    private static T AfterInit<T>(in T field)
    {
        Init();
        return field;
    }
}

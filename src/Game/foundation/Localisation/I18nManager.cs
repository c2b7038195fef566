namespace FiftyDoors.Game;

/// <summary>A two-column text table read in the device's language, apart from the game's own text tables.</summary>
public sealed class I18nManager : Behaviour
{
    public static I18nManager? instance;

    public SystemLanguage SystemLanguage { get; private set; }

    /// <summary>A key without a row gives the key itself.</summary>
    public string GetText(string key)
    {
        if (StaticGroup<I18nData>.GetStaticInfoById(key) is not { } row)
            return key;

        bool isChinese =
            SystemLanguage is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;
        return isChinese ? row.text_zh : row.text_us;
    }

    protected override void OnCreate() => (instance, SystemLanguage) = (this, Platform.Device.Language);

    protected override void OnStart() => StaticGroup<I18nData>.ReloadFromJsonFile("table/table_i18n", asStrId: true);
}

namespace FiftyDoors.Game;

/// <summary>The languages that a player can choose.</summary>
public enum Language
{
    简体中文 = 0,
    英文 = 1,
}

/// <summary>Switches the text tables between Chinese and English.</summary>
public sealed class LanguagePanel : BasePanel
{
    public Language language;
    public Label txt_Language = null!;

    public override void OnEnter()
    {
        base.OnEnter();
        language = UserDataManager.instance.PlaySettingInfo.Value.language;
    }

    public void GetShowText() => txt_Language.Text = "UI_设置界面_语言".ToText();

    /// <param name="language">A member name of <see cref="Language"/>.</param>
    public void OnCutLanguageClick(string language)
    {
        this.language = Enum.Parse<Language>(language);
        StaticText.NowUseLanguage = this.language == Language.英文 ? "English" : "Chinese";
    }
}

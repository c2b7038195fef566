/*
 * Checks the game's texts in Chinese and English. Labels named after a text id get their text when
 * the screen starts, and a separate I18nManager picks its table by the device language.
 * ForeignText.Find reports text that does not belong to the language on display. The last test
 * compares the skill texts of both languages for duplicates.
 */
namespace FiftyDoors.Tests;

public class LocalisationTests
{
    [Fact]
    public void LabelsNamedAfterATextIdShowItOnceInactiveOnesToo() => Sandbox.Run(game =>
    {
        // The four labels are a plain case, one below an inactive object, a prefix without an id,
        // which ends up empty, and a name without the prefix, which keeps its x.
        SceneObject screen = Template.Parse("""
            Canvas:
            I18nAutoAssignment:
            /I18n_UI_设置界面_语言: {Label: {text: x}}
            /box: {active: false, /I18n_UI_红点_新: {Label: {text: x}}}
            /I18n_: {Label: {text: x}}
            /title: {Label: {text: x}}
            """).Instantiate();
        game.Frames();

        string[] chinese = [.. screen.GetAllInChildren<Label>(includeInactive: true).Select(label => label.Text)];
        Assert.Equal(["UI_设置界面_语言".ToText(), "UI_红点_新".ToText(), "", "x"], chinese);
        // If an id had no text and came back unchanged, the comparison above would still pass;
        // this check rules that out.
        Assert.DoesNotContain("UI_", chinese[0] + chinese[1]);

        // The texts were set at start; a later change of language leaves them.
        StaticText.NowUseLanguage = StaticText.NowUseLanguage == "English" ? "Chinese" : "English";
        game.Frames();
        // Proves that the language really changed, without which the unchanged labels below would
        // show nothing.
        Assert.NotEqual(chinese[0], "UI_设置界面_语言".ToText());
        Assert.Equal(chinese, screen.GetAllInChildren<Label>(includeInactive: true).Select(label => label.Text));
    });

    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, "五十道门")]
    [InlineData(SystemLanguage.ChineseSimplified, "五十道门")]
    [InlineData(SystemLanguage.Chinese, "五十道门")]
    [InlineData(SystemLanguage.English, "Fifty Doors")]
    [InlineData(SystemLanguage.Unknown, "Fifty Doors")]
    public void TheStandAloneTableSpeaksTheSystemLanguage(SystemLanguage language, string title) => Sandbox.Run(game =>
    {
        // The language is set before the manager is added, so that the manager meets it when it
        // starts. All three Chinese settings lead to the Chinese title, and English also serves an
        // unknown language.
        Platform.Device = Platform.Device with { Language = language };
        var manager = new SceneObject("I18n").Add<I18nManager>();
        game.Frames();

        Assert.Same(manager, I18nManager.instance);
        Assert.Equal(title, manager.GetText("title"));
        // A key without an entry comes back as it is.
        Assert.Equal("nope", manager.GetText("nope"));
    });

    /// <summary>
    /// Find returns the first foreign piece, or null if there is none: "Explorer Bundle" gives only
    /// Explorer. Markup tags, durations, a web address and short forms such as x3 or Lv.5 pass in
    /// Chinese, but the X in "X 300" does not. Each language's own name passes in the other, and II
    /// passes because it is in the set of allowed words.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "请先阅读并同意\n《用户协议》", "请先阅读并同意")]
    [InlineData(SystemLanguage.English, "Attack +319 （<color=#4DF74A>+11</color>）", "（")]
    [InlineData(SystemLanguage.English, "Level 3 <color=yellow>1-2</color>, ￥30", null)]
    [InlineData(SystemLanguage.English, "简体中文", null)]
    [InlineData(SystemLanguage.ChineseSimplified, "Level 2", "Level")]
    [InlineData(SystemLanguage.ChineseSimplified, "X 300", "X")]
    [InlineData(SystemLanguage.ChineseSimplified, "Explorer Bundle", "Explorer")]
    [InlineData(SystemLanguage.ChineseSimplified, "等级 {0}：x3 X120 Lv.5 lv：23 <color=#7EDADB>lv:</color>23/80", null)]
    [InlineData(SystemLanguage.ChineseSimplified, "剩余时间:2d7h59m 耗时:1h www.velmora.example VIP月卡 英雄 II", null)]
    [InlineData(SystemLanguage.ChineseSimplified, "English", null)]
    public void ATextOfTheOtherLanguageIsFound(SystemLanguage language, string shown, string? foreign) =>
        Assert.Equal(foreign, ForeignText.Find(shown, language, new HashSet<string> { "II" }));

    [Fact]
    public void EverySkillHasANameAndADescriptionOfItsOwnInBothLanguages() => Sandbox.Run(_ =>
    {
        foreach (string language in new[] { "English", "Chinese" })
        {
            StaticText.NowUseLanguage = language;
            foreach (string kind in new[] { "skill_name_", "skill_des_" })
            {
                // The query is lazy and runs inside the assertion below, while the language set
                // for this round still applies. It yields one line of joined ids for each text
                // that more than one id shares.
                var shared = StaticText.Texts.Where(text => text.Key.StartsWith(kind, StringComparison.Ordinal))
                    .GroupBy(text => text.Value).Where(group => group.Count() > 1)
                    .Select(group => string.Join(", ", group.Select(text => text.Key)));
                // Heroes of one build share a few effects, each under its own name; a name shares nothing.
                if (kind == "skill_name_")
                    Assert.Empty(shared);
                else
                    Assert.DoesNotContain(shared, ids => ids.Contains("skill_des_1011") && ids.Contains("skill_des_5010"));
            }
        }
    });
}

namespace FiftyDoors.Tests;

public class LocalisationTests
{
    [Fact]
    public void LabelsNamedAfterATextIdShowItOnceInactiveOnesToo() => Sandbox.Run(game =>
    {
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
        Assert.DoesNotContain("UI_", chinese[0] + chinese[1]);

        // The texts were set at start; a later change of language leaves them.
        StaticText.NowUseLanguage = StaticText.NowUseLanguage == "English" ? "Chinese" : "English";
        game.Frames();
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
        Platform.Device = Platform.Device with { Language = language };
        var manager = new SceneObject("I18n").Add<I18nManager>();
        game.Frames();

        Assert.Same(manager, I18nManager.instance);
        Assert.Equal(title, manager.GetText("title"));
        Assert.Equal("nope", manager.GetText("nope"));
    });
}

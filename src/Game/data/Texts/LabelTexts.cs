namespace FiftyDoors.Game;

/// <summary>Gives labels with a key their text from the text tables, in the language in use.</summary>
public static class LabelTexts
{
    [BeforeFirstScene(Order = -100)]
    public static void Connect()
    {
        Translations.Source = StaticText.GetText;
        StaticText.OnUseLanguageChanged += Translations.Refresh;
    }
}

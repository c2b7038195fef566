namespace FiftyDoors.Device;

/// <summary>The phone's own screens, drawn over the game from the templates in "Phone/".</summary>
internal static class Overlay
{
    /// <summary>Shows a screen until it is destroyed; a scene change in the game does not take it away.</summary>
    public static SceneObject Show(string name)
    {
        var screen = Assets.Load<Template>($"Phone/{name}")!.Instantiate();
        screen.KeepAcrossScenes();
        return screen;
    }

    public static void SetText(this SceneObject screen, string path, string text) =>
        screen.Child(path).Require<Label>().Text = text;
}

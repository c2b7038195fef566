namespace FiftyDoors.Device;

/// <summary>The web view that the game may lay over itself. Its pages are local and run no scripts.</summary>
internal sealed class WebView
{
    private SceneObject? view;

    /// <summary>Shows the view, blank at first, with margins in screen pixels.</summary>
    public void Show(int top, int bottom, int left, int right)
    {
        if (!view.IsAlive)
            view = Overlay.Show("WebView");

        view.Child("page").Rect.SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
    }

    public void Load(string url)
    {
        if (view.IsAlive && Uri.TryCreate(url, UriKind.Absolute, out var address))
            LocalPage.For(address).ShowIn(view.Child("page"));
    }

    public void Close()
    {
        if (view.IsAlive)
            view.Destroy();
        view = null;
    }

    public void AddCallback(string name, PlatformListener listener) => Log.Info($"Phone: the page may call {name}");

    public void CallScript(string function, string argument) => Log.Info($"Phone: the page has no {function}");
}

namespace FiftyDoors.Game;

/// <summary>A pooled panel that shows a web page over the game in the phone's web view.</summary>
public sealed class ZelWebView : Behaviour
{
    private const int ThisSeasonRanking = 1;
    private const int LastSeasonRanking = 3;
    private const int TitleBarHeight = 100;

    private static readonly PlatformClass native = new("com.velmora.zel.WebView");

    public int type;

    // The web view's margins in canvas units.
    public int top;
    public int bottom;
    public int left;
    public int right;

    public SceneObject TopGO = null!;
    public Label title = null!;
    public Button btn_change = null!;

    public bool isNew = true;

    public void Load(string url, int typeNum)
    {
        type = typeNum;
        if (type is ThisSeasonRanking or LastSeasonRanking)
        {
            title.Text = (type == LastSeasonRanking ? "UI_排行榜_上期" : "UI_排行榜_本期").ToText();
            top = TitleBarHeight;
            TopGO.SetActive(true);
        }

        var scale = Scenes.Find("Canvas")?.Transform.LocalScale ?? Vector3.One;
        native.Call(
            "show", Scaled(top, scale.Y), Scaled(bottom, scale.Y), Scaled(left, scale.X), Scaled(right, scale.X));
        native.Call("load", url);
    }

    public void Close() => ClosePanel();

    public void ClosePanel()
    {
        isNew = true;
        native.Call("close");
        ObjectPool.instance.RecycleObj(Object);
    }

    /// <summary>A developer's check of the web view, with a page that the phone carries.</summary>
    public void LocalHtml()
    {
        native.Call("addCallback", "ShowMsg", new PageListener(this));
        native.Call("show", top, bottom, left, right);
        native.Call("load", AccountSettings.WebViewTestUrl);
    }

    /// <summary>A developer's check of calls into the page.</summary>
    public void CallJS() => native.Call("callScript", "callJS", "Hello from Fifty Doors");

    public void ShowMsg(string info) { }

    public void OnChangeClick() { }

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Escape))
            ClosePanel();
    }

    private static int Scaled(int margin, float scale) => (int)MathF.Ceiling(margin * scale);

    private sealed class PageListener(ZelWebView panel) : PlatformListener("com.velmora.zel.WebViewCallback")
    {
        public void OnCall(string info) => panel.ShowMsg(info);
    }
}

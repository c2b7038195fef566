namespace FiftyDoors.Game;

/// <summary>
/// A scene's panels: it makes each once, stacks the open ones, and pauses the game for those that ask.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    private static UIManager? sInstance;

    private readonly Dictionary<UIPanelType, string> mPanelPathDictionary = [];
    private readonly Dictionary<UIPanelType, BasePanel> mPanelPool = [];
    private readonly Stack<BasePanel> mPanelStack = [];
    private Transform mUIRootTransform = null!;
    private Transform mUIRootUITransform = null!;
    private Transform mUIRootTopTransform = null!;
    private BasePanel? loadingPanel;

    /// <summary>The current scene's manager, made on first use.</summary>
    public static UIManager Instance =>
        sInstance.IsAlive ? sInstance : sInstance = new SceneObject("UIManager").Add<UIManager>();

    /// <summary>The panel on top of the stack, if any.</summary>
    public BasePanel? TopPanel => mPanelStack.TryPeek(out BasePanel? top) ? top : null;

    /// <summary>The stacked panels, top first.</summary>
    public IReadOnlyCollection<BasePanel> Stack => mPanelStack;

    /// <summary>
    /// Opens a panel over the others. A panel without a template raises an error and changes nothing.
    /// </summary>
    public BasePanel PushPanel(UIPanelType panelType)
    {
        BasePanel? covered = TopPanel;
        covered?.OnPause();
        if (GetPanel(panelType, isTop: false) is not { } panel)
        {
            covered?.OnResume();
            throw Unavailable(panelType);
        }

        panel.OnEnter();
        panel.Transform.MoveToFront();
        mPanelStack.Push(panel);
        CheckGamePause();
        return panel;
    }

    /// <summary>Opens a panel in place of the top one (true) or of the whole stack (false).</summary>
    public BasePanel PushPanel(UIPanelType panelType, bool isPopCurrentPanel)
    {
        if (isPopCurrentPanel)
            PopCurrentPanel();
        else
            PopAllPanel();
        return PushPanel(panelType);
    }

    /// <summary>Opens a panel and gives its own component, for the caller to fill.</summary>
    public T PushPanel<T>(UIPanelType panelType) where T : class => PushPanel(panelType).Require<T>();

    public T PushPanel<T>(UIPanelType panelType, bool isPopCurrentPanel) where T : class =>
        PushPanel(panelType, isPopCurrentPanel).Require<T>();

    /// <summary>Closes the top panel and resumes the one below. False when there is none.</summary>
    public bool BackToLastPanel()
    {
        if (mPanelStack.Count == 0)
            return false;

        PopCurrentPanel();
        TopPanel?.OnResume();
        CheckGamePause();
        return true;
    }

    /// <summary>Shows a panel above everything, outside the stack. Its own <c>OnExit</c> closes it.</summary>
    public BasePanel ShowTopPanel(UIPanelType panelType)
    {
        BasePanel panel = GetPanel(panelType, isTop: true) ?? throw Unavailable(panelType);
        panel.OnEnter();
        panel.Transform.MoveToFront();
        CheckGamePause();
        return panel;
    }

    public void ShowLoading() => loadingPanel = ShowTopPanel(UIPanelType.LOADING_PANEL);

    public void CloseLoading()
    {
        if (loadingPanel.IsAlive && loadingPanel.Object.IsActiveSelf)
            loadingPanel.OnExit();
    }

    /// <summary>Stops or restarts the game's time to suit the stack. True when a panel pauses it.</summary>
    public bool CheckGamePause()
    {
        bool isPaused = mPanelStack.Any(panel => panel.IsAlive && panel.Object.IsActiveSelf && panel.isPause);
        if (!GameManager.instance.IsAlive)
            return isPaused;

        if (isPaused)
            GameManager.instance.PauseGame();
        else
            GameManager.instance.RestartGame();
        return isPaused;
    }

    internal BasePanel? GetPanel(UIPanelType panelType, bool isTop)
    {
        if (mPanelPool.TryGetValue(panelType, out BasePanel? pooled) && pooled.IsAlive)
            return pooled;

        mPanelPool.Remove(panelType);
        string path = mPanelPathDictionary.GetValueOrDefault(panelType, "");
        if (Assets.Find<Template>("PanelPrefab/" + path) is not { } template)
        {
            Log.Error("找不到指定panel路径:" + path);
            return null;
        }
        return mPanelPool[panelType] =
            template.Instantiate<BasePanel>(isTop ? mUIRootTopTransform : mUIRootUITransform);
    }

    internal void PopCurrentPanel()
    {
        if (mPanelStack.TryPop(out BasePanel? top))
            top.OnExit();
    }

    internal void PopAllPanel()
    {
        while (mPanelStack.Count > 0)
            PopCurrentPanel();
    }

    protected override void OnCreate()
    {
        sInstance = this;
        ParseUIPanelTypeJson();
        mUIRootTransform = Scenes.Find("Canvas")?.Transform
            ?? throw new InvalidOperationException("The scene has no Canvas.");
        mUIRootUITransform = FindOrMakeRoot(nameof(mUIRootUITransform));
        mUIRootTopTransform = FindOrMakeRoot(nameof(mUIRootTopTransform));
    }

    private static InvalidOperationException Unavailable(UIPanelType panelType) =>
        new($"{panelType} cannot be opened.");

    private void ParseUIPanelTypeJson()
    {
        var table = ObjectJson.Read<UIPanelTypeJson>(Assets.Load<TextFile>("PanelConfig/UIPanelType")?.Text);
        foreach (UIPanelInformation row in table?.infoList ?? [])
            mPanelPathDictionary[row.panelType] = row.path;
    }

    private Transform FindOrMakeRoot(string name)
    {
        if (mUIRootTransform.Find(name) is { } existing)
            return existing;

        var root = new SceneObject(name, mUIRootTransform);
        root.Rect.Stretch();
        return root.Transform;
    }

    /// <summary>The root of the panel path table.</summary>
    public sealed class UIPanelTypeJson
    {
        public List<UIPanelInformation> infoList = [];
    }
}

namespace FiftyDoors.Game;

/// <summary>The first of two sample panels that show how the stack is used.</summary>
public sealed class WelcomePanel : LoggingPanel
{
    public void nextButonOnClick() => UIManager.Instance.PushPanel(UIPanelType.HOME_PANEL);
}

/// <summary>The second sample panel. Both of its buttons go back one panel.</summary>
public sealed class HomePanel : LoggingPanel
{
    public void PreButonOnClick() => UIManager.Instance.BackToLastPanel();

    public void PopAllPanel() => UIManager.Instance.BackToLastPanel();
}

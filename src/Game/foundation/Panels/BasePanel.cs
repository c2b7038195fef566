namespace FiftyDoors.Game;

/// <summary>
/// A screen or pop-up. Its template has an active root with a group, a child "mainGO" that the animations scale,
/// and perhaps a backdrop "mask" that closes it. A panel is made once in a scene and keeps its fields when closed.
/// </summary>
public class BasePanel : Behaviour
{
    /// <summary>The game stands still while this panel is active and on the stack.</summary>
    public bool isPause = true;

    [NotStored] public Group canvasGroup = null!;
    [NotStored] public SceneObject mainGO = null!;
    [NotStored] public Button? maskButton;

    /// <summary>Begins this panel's log lines.</summary>
    [NotStored] public string name = "";

    public virtual void OnEnter()
    {
        ScaleAnimOpen();
        SetPanelActive(true);
        SetPanelInteractable(true);
    }

    /// <summary>The opening animation. It starts before the panel is active.</summary>
    public virtual void ScaleAnimOpen()
    {
        Tweens.Kill(Object);
        Transform body = mainGO.Transform;
        body.LocalScale = body.LocalScale with { Y = 0 };
        Object.GetSequence().Unscaled()
            .Append(body.ScaleTo(Axis.Y, 1.1f, 0.1f))
            .Append(body.ScaleTo(Axis.Y, 1, 0.05f))
            .OnComplete(CheckGamePause);
    }

    /// <summary>Another panel has covered this one.</summary>
    public virtual void OnPause() => SetPanelInteractable(false);

    public virtual void OnResume() => SetPanelInteractable(true);

    public virtual void OnExit()
    {
        SetPanelInteractable(false);
        Tweens.Kill(Object);
        CloseAni();
    }

    /// <summary>The closing animation. A replacement must end with <c>SetPanelActive(false)</c>.</summary>
    public virtual void CloseAni()
    {
        Transform body = mainGO.Transform;
        body.LocalScale = body.LocalScale with { Y = 1 };
        Object.GetSequence().Unscaled()
            .Append(body.ScaleTo(Axis.Y, 0, 0.1f))
            .OnComplete(() => SetPanelActive(false));
    }

    /// <summary>Closes the top of the stack, whichever panel that is.</summary>
    public void Close()
    {
        ExTools.ButtonSound("Sound/sound_btn_return");
        UIManager.Instance.BackToLastPanel();
    }

    /// <summary>Does nothing; panels are hidden by closing them.</summary>
    public void Hide() { }

    public void ChangePause(bool pause)
    {
        isPause = pause;
        CheckGamePause();
    }

    public void SetPanelActive(bool isActive)
    {
        SetActive(isActive);
        CheckGamePause();
    }

    internal void SetPanelInteractable(bool isInteractable)
    {
        canvasGroup.Interactable = isInteractable;
        CheckGamePause();
    }

    protected override void OnCreate()
    {
        name = GetType().Name + ">>";
        canvasGroup = Require<Group>();
        if (Object.Find("mask") is { } mask)
        {
            maskButton = mask.GetOrAdd<Button>();
            maskButton.Sinks = maskButton.Greys = false;
            maskButton.onClick.Add(Close);
        }
        mainGO = Object.Child("mainGO");
        CheckGamePause();
    }

    private static void CheckGamePause() => UIManager.Instance.CheckGamePause();
}

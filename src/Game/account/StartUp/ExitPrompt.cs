namespace FiftyDoors.Game;

/// <summary>The back key's question whether to leave the game, in every scene.</summary>
internal static class ExitPrompt
{
    private static bool isHaveAddedExitListner;

    public static void Install()
    {
        if (isHaveAddedExitListner)
            return;

        isHaveAddedExitListner = true;
        PerFrameCallbacker.PerFrameEvent += OnFrame;
    }

    private static void OnFrame()
    {
        // In a run the key belongs to the pause panel.
        if (!Input.WasPressed(Key.Escape) || MainGamePanel.instance.IsAlive)
            return;

        if (ChannelBridge.Ins.IsShowExitDialog())
            ChannelBridge.Ins.Exit();
        else
            Ask();
    }

    private static void Ask()
    {
        // A scene has one dialog of the kind. Pushed twice, it would lose the question that it is asking.
        if (UIManager.Instance.Stack.Any(panel => panel is AlertPanel { Object.IsActive: true }))
            return;

        var dialog = UIManager.Instance.PushPanel<AlertPanel>(UIPanelType.ALERT_PANEL);
        dialog.ShowAlert(ChannelBridge.Ins.Exit, dialog.ClosePanel, "UI_退出_是否退出".ToText(), "UI_登录_退出游戏".ToText());
        dialog.SetBtnTxt("UI_退出_确定".ToText(), "UI_登录_取消".ToText());
    }
}

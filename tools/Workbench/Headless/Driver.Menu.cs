namespace FiftyDoors.Workbench;

public sealed partial class Driver
{
    /// <summary>Enters the menu again, as after a run, and puts away whatever pops up.</summary>
    public void ReloadMenu()
    {
        MainUI old = MainUI.instance;
        ExTools.LoadScene("MainScene");
        WaitUntil(() => MainUI.instance != old);
        DismissPopUps();
    }

    /// <summary>Waits for the menu's first pop-up and closes it unanswered, which ends their queue.</summary>
    public void DismissPopUps()
    {
        Wait(0.8);
        while (UIManager.Instance.Stack.Count > 0 && UIManager.Instance.BackToLastPanel())
            Wait(0.2);
    }
}

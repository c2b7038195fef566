namespace FiftyDoors.Game;

/// <summary>A panel that writes each step of its life to the debug log.</summary>
public abstract class LoggingPanel : BasePanel
{
    public override void OnEnter()
    {
        base.OnEnter();
        ExTools.Log(name + "Enter");
    }

    public override void OnExit()
    {
        base.OnExit();
        ExTools.Log(name + "Exit");
    }

    public override void OnPause()
    {
        base.OnPause();
        ExTools.Log(name + "Pause");
    }

    public override void OnResume()
    {
        base.OnResume();
        ExTools.Log(name + "Resume");
    }
}

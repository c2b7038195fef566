namespace FiftyDoors.Game;

// TODO: the task panel.
public partial class TaskAndAchivePanel : BasePanel
{
    public void Init() { }
}

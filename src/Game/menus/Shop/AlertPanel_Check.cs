namespace FiftyDoors.Game;

// TODO: the list of activity packs.
public partial class AlertPanel_Check : BasePanel
{
    public void Init() { }
}

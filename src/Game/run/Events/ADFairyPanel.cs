namespace FiftyDoors.Game;

// TODO: the panel.
public class ADFairyPanel : BasePanel
{
    public void Init(int type) { }
}

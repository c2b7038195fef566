namespace FiftyDoors.Game;

// TODO: the panel.
public class EndlessDemonPanel : BasePanel
{
    public void Init(List<AdditionType> buffs) { }
}

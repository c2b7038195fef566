namespace FiftyDoors.Game;

// TODO: crediting and showing rewards.
public partial class BoxOpenPanel : BasePanel
{
    public void Init(List<BoxUnit> units, int type) { }
}

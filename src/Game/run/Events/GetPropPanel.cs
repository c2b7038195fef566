namespace FiftyDoors.Game;

// TODO: the panel.
public class GetPropPanel : BasePanel
{
    public void GetPropItemList(List<Prop_Item> props) { }
}

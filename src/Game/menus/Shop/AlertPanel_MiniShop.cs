namespace FiftyDoors.Game;

// TODO: the small shop.
public class AlertPanel_MiniShop : BasePanel
{
    public void Init(int type) { }
}

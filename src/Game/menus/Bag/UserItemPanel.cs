namespace FiftyDoors.Game;

// TODO: the pop-up of a bag item.
public class UserItemPanel : BasePanel
{
    public void Init(ItemType itemType, int num) { }
}

/*
 * Draws the icon and count of one item kind from UserDataManager, again on every BagChanged event,
 * and opens the detail panel with the count last drawn.
 */
namespace FiftyDoors.Game;

/// <summary>A slot of the bag that shows one kind of item and its count.</summary>
public sealed class UserItem : Behaviour
{
    public ItemType itemType = ItemType.无尽门票;
    public int num;
    public Image icon = null!;
    public Label numTxt = null!;

    public void Init(ItemType type)
    {
        itemType = type;
        Refresh();
        Transform.LocalScale = Vector3.One;
    }

    public void ShowDetail()
    {
        ExTools.ButtonSound();
        UIManager.Instance.PushPanel<UserItemPanel>(UIPanelType.USER_ITEM_PANEL).Init(itemType, num);
    }

    protected override void OnCreate()
    {
        this.AddEventListener(ProfileEvents.BagChanged, _ => Refresh());
        // This draws the default itemType; Init later sets the real kind and draws again.
        Refresh();
    }

    private void Refresh()
    {
        // Without a live manager the slot keeps what it last showed.
        if (!UserDataManager.instance.IsAlive)
            return;

        num = UserDataManager.instance.UserItemNum(itemType);
        icon.Picture = UserDataManager.instance.GetItemInfo((int)itemType).icon;
        numTxt.Text = num.ToString();
    }
}

/*
 * Fills a popup about one bag material from the ItemInfoData that UserDataManager returns for its
 * type, showing the count its caller passes in.
 */
namespace FiftyDoors.Game;

/// <summary>Says what a material in the bag is for.</summary>
public sealed class UserItemPanel : BasePanel
{
    public Label title = null!;
    public Label desc = null!;
    public Image icon = null!;
    public Label numTxt = null!;

    public void Init(ItemType itemType, int num)
    {
        ItemInfoData info = UserDataManager.instance.GetItemInfo((int)itemType);
        title.Text = info.title;
        desc.Text = info.desc;
        icon.Picture = info.icon;
        numTxt.Text = num.ToString();
    }
}

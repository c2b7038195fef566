/*
 * Shows a reward's amount, name and picture. Coins, diamonds and energy have fixed texts and
 * pictures, while a bag item takes both from its item data.
 */
namespace FiftyDoors.Game;

/// <summary>One reward of a step on the chapter reward panel.</summary>
public sealed class LevelRewardItem : Behaviour
{
    public Label name = null!;
    public Image icon = null!;
    public Label num = null!;

    public void Init(int type, int number)
    {
        // Written before the type is examined, so a type that no branch knows still shows its
        // amount, with the name and icon left as they were.
        num.Text = $"X{number}";
        if (type == ChapterRewardUnit.Coins)
        {
            Show("UI_宝箱开启_名字_金币", "UIIcon/Prop/shop_coin_1");
        }
        else if (type == ChapterRewardUnit.Diamonds)
        {
            Show("UI_宝箱开启_名字_钻石", "UIIcon/Prop/shop_dia_1");
        }
        else if (type == ChapterRewardUnit.Energy)
        {
            Show("equip_material_7", "UIIcon/Item/Scroll/g_icon_power");
        }
        else if (ChapterRewardUnit.BagItemOf(type) is { } item)
        {
            var info = UserDataManager.instance.GetItemInfo((int)item);
            name.Text = info.title;
            icon.Picture = info.icon;
        }
    }

    private void Show(string textId, string picture)
    {
        name.Text = textId.ToText();
        icon.Picture = Assets.Load<Picture>(picture);
    }
}

/*
 * Shows a trade of diamonds for coins or stones and carries it out on confirmation. OpenFor reads
 * amount and cost from a shop card, ShowPanel writes them into this panel's labels, and BuyItem
 * parses those same labels back, so the labels hold the pending trade.
 */
namespace FiftyDoors.Game;

/// <summary>Confirms a trade of diamonds for coins or stones.</summary>
public sealed class BuyItemPanel : BasePanel
{
    public const int Coins = 0;
    public const int Stones = 1;

    public Label price = null!;
    public Label num = null!;
    public Label title = null!;
    public Image icon = null!;
    public List<Picture> iconSprite = [];
    public int type;

    private static UserDataManager Player => UserDataManager.instance;

    /// <summary>Offers the trade that is written on a card of the shop.</summary>
    public static void OpenFor(SceneObject card, int type)
    {
        ExTools.ButtonSound();
        // Both card labels must hold a bare integer: int.Parse throws on text such as "X100", and
        // the panel is then not opened.
        int amount = int.Parse(card.Child("Txt_Num").Require<Label>().Text);
        int cost = int.Parse(card.Child("对齐").GetInChildren<Label>()!.Text);
        UIManager.Instance.PushPanel<BuyItemPanel>(UIPanelType.BUYITEM_PANEL).ShowPanel(cost, amount, type);
    }

    public void ShowPanel(int price, int num, int type)
    {
        this.type = type;
        icon.Picture = iconSprite[type];
        title.Text = "UI_金币兑换界面_标题".ToText();
        this.num.Text = $"{num}";
        EquipDisplay.ShowPrice(this.price, $"{price}", canPay: Player.DiamondValue >= price);
    }

    public void BuyItem()
    {
        // The balance is tested again at the press, whatever ShowPanel found when it coloured the
        // price, and a shortfall leaves the panel open with nothing spent.
        int cost = int.Parse(price.Text);
        if (Player.DiamondValue < cost)
        {
            UIManager.Instance.ShowTip("UI_体力_钻石不足".ToText());
            ExTools.ButtonSound("Sound/sound_btn_fail");
            return;
        }

        Player.AddDiamond(-cost);
        int amount = int.Parse(num.Text);
        // Any type other than Coins is delivered as stones.
        if (type == Coins)
        {
            Player.AddCoin(amount);
            Player.AddBuyCoinCount();
            EventTracker.TrackEvent("BuyGold", $"{amount}|{Player.BuyCoinCount.Value}");
        }
        else
        {
            Player.AddUserItem(ItemType.洗炼石, amount);
            Player.AddBuyStoneCount();
            EventTracker.TrackEvent("BuyStone", $"{amount}|{Player.BuyStoneCount.Value}");
        }
        Close();
    }
}

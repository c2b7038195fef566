namespace FiftyDoors.Game;

/// <summary>One shelf of the shop, for a player who has just run short.</summary>
public sealed class AlertPanel_MiniShop : DiamondShopPanel
{
    public const int Diamonds = 1;
    public const int Coins = 2;
    public const int Stones = 3;

    public SceneObject go_diamond = null!;
    public SceneObject go_coin = null!;
    public SceneObject go_stone = null!;
    public Label txt_title = null!;

    public void Init(int type)
    {
        go_diamond.SetActive(type == Diamonds);
        go_coin.SetActive(type == Coins);
        go_stone.SetActive(type == Stones);
        txt_title.Text = type switch
        {
            Diamonds => "UI_商店界面_钻石".ToText(),
            Coins => "UI_商店界面_金币".ToText(),
            Stones => "UI_商店界面_神石".ToText(),
            _ => txt_title.Text,
        };
        if (type == Diamonds)
            RefreshDiamond();
    }

    public void ClickBuyDiamond(string payScene)
    {
        // The shop's page stays enabled underneath, and would go on promising double for this pack.
        BuyDiamonds(payScene, () =>
        {
            if (ShopPanel.instance.IsAlive)
                ShopPanel.instance.RefreshDiamond();
        });
        RefreshDiamond();
    }

    public void ClickBuyCoin(SceneObject card) => BuyItemPanel.OpenFor(card, BuyItemPanel.Coins);

    public void ClickBuyStone(SceneObject card) => BuyItemPanel.OpenFor(card, BuyItemPanel.Stones);
}

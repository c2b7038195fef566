namespace FiftyDoors.Game;

/// <summary>Tells the player what is lacking and opens the small shop where it can be had.</summary>
internal static class Shortage
{
    private const int DiamondPage = 1;
    private const int CoinPage = 2;
    private const int StonePage = 3;

    public static void OfDiamonds() => Offer("UI_体力_钻石不足", DiamondPage);

    public static void OfCoins() => Offer("UI_飘分提示_金币不足", CoinPage);

    public static void OfStones() => Offer("UI_飘分_水晶详情_2", StonePage);

    private static void Offer(string tipId, int page)
    {
        UIManager.Instance.ShowTip(tipId.ToText());
        UIManager.Instance.PushPanel<AlertPanel_MiniShop>(UIPanelType.AlertPanel_MiniShop).Init(page);
    }
}

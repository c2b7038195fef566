/*
 * Sells the five daily packs and marks those already bought today. OnEnter writes the prices and
 * title, and a purchase runs from OnBuyEveryDayGiftClick through Checkout.Buy to PaySuccess, which
 * counts it, opens the box and redraws the marks. The day's counter for each pack decides its
 * mark. OnFrame keeps the marks, the countdown and the balances current.
 */
namespace FiftyDoors.Game;

/// <summary>Five packs that can each be bought once a day.</summary>
public sealed class EveryDayGiftPanel : BasePanel
{
    /// <summary>
    /// A pack's row is its gift type less this value, so the gift types must be consecutive and in
    /// the same order as packs, gaoQingList and the price labels.
    /// </summary>
    private const int FirstGift = (int)GiftType.EveryDaySupplyGift;

    /// <summary>In the order of their gift types.</summary>
    private static readonly (string Product, string FirstDayProduct, string Counter, int BoxLook)[] packs =
    [
        ("Daily Pack 1", "One Dollar 1", "BuySupplyGift", 0),
        ("Daily Pack 2", "One Dollar 2", "BuyGropUpGift", 1),
        ("Daily Pack 3", "One Dollar 3", "BuyAdvanceGift", 0),
        ("Daily Pack 4", "One Dollar 4", "BuyTicketGift", 2),
        ("Daily Pack 5-3", "One Dollar 5", "BuyStoneGift", 0),
    ];

    /// <summary>The sold-out marks. They cover the packs' buttons, and nothing else stops a second purchase.</summary>
    public List<SceneObject> gaoQingList = [];

    public Label refreshTimeText = null!;
    public Label coinNum = null!;
    public Label diamonNum = null!;
    public Label supplyPack = null!;
    public Label gropUpPack = null!;
    public Label advancePack = null!;
    public Label ticketPack = null!;
    public Label stonePack = null!;
    public Label txt_title = null!;

    /// <summary>The first day's variant, with its own products and title.</summary>
    public bool isOneDollar;

    /// <summary>
    /// The values last drawn, kept so that OnFrame rewrites the labels only on a change.
    /// </summary>
    private (int Seconds, long Coins, long Diamonds) shown;

    private static UserDataManager Player => UserDataManager.instance;

    public override void OnEnter()
    {
        base.OnEnter();
        DayImpression.LogTodayImpression("OpenEveryDayGift");
        // Prices and title are written only on entry, so isOneDollar has to be set before then.
        Label[] prices = [supplyPack, gropUpPack, advancePack, ticketPack, stonePack];
        for (int i = 0; i < prices.Length; i++)
            prices[i].Text = Checkout.PriceOf(ProductOf(i));
        txt_title.Text = (isOneDollar ? "UI_首日礼包_界面标题" : "UI_每日礼包_界面标题").ToText();
        RefrshEveryDayGift();
    }

    public void RefrshEveryDayGift()
    {
        for (int i = 0; i < packs.Length; i++)
            gaoQingList[i].SetActive(DayImpression.GetTodaySubImpressions(packs[i].Counter) > 0);
    }

    public void OnBuyEveryDayGiftClick(int giftType)
    {
        ExTools.ButtonSound();
        // A gift type of FirstGift + 2 is row 2, sold as "Daily Pack 3", or as "One Dollar 3" on
        // the first day.
        Checkout.Buy(ProductOf(giftType - FirstGift), this, () =>
        {
            PaySuccess((GiftType)giftType);
            TaskAndAchiveManager.AddBuyPackCount();
        });
    }

    public void PaySuccess(GiftType gift)
    {
        var pack = packs[(int)gift - FirstGift];
        TaskAndAchiveManager.AddRechargeCount();
        // Has to precede RefrshEveryDayGift, which reads this counter to cover the pack.
        DayImpression.GainTodaySubImpressionCount(pack.Counter);
        BoxOpenPanel.Open(ShopPanel.GetGiftBoxList(gift), pack.BoxLook);
        RefrshEveryDayGift();
        gift.MarkBought();
        // Raised before the event is sent, so the number reported includes this purchase.
        Player.AddBuyDayGiftCount();
        EventTracker.TrackEvent("DailyValuePack", $"{(int)gift}:{Player.BuyDayGiftCount.Value}");
    }

    public void OnCoinDiamandClick(int type)
    {
        ExTools.ButtonSound();
        Close();
        MainUI.instance.GoToShop(type);
    }

    protected override void OnFrame()
    {
        // Stays above the early return, so the marks follow the day's counters even when no label
        // changes.
        RefrshEveryDayGift();
        int left = DayImpression.GetToTomorrowLeftMilliseconds();
        // Whole seconds are compared: 61,999 and 61,000 milliseconds both count as 61, so the text
        // is rebuilt about once a second.
        var now = (left / 1000, Player.CoinValue, Player.DiamondValue);
        if (now == shown)
            return;

        shown = now;
        refreshTimeText.Text = Countdown.Print(left, gap: " ");
        coinNum.Text = $"{now.CoinValue}";
        diamonNum.Text = $"{now.DiamondValue}";
    }

    private string ProductOf(int pack) => isOneDollar ? packs[pack].FirstDayProduct : packs[pack].Product;
}

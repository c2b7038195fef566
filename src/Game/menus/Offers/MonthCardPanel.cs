/*
 * Shows the month card in one of three views: buy, take today's award, or renew. Init picks the
 * view, usually from the days left, and sets the buttons to match. Buying and renewing both go
 * through PayCallBack, and the award goes through OnGetEveryAward to GetEveryDayReward. Both
 * routes finish in ExitClose, which lets the menu's next pop-up follow. The promotion is looked up
 * on every use, so prices and product are not fixed when the panel opens.
 */
namespace FiftyDoors.Game;

/// <summary>Sells the month card, pays its daily award, and renews it in its last days.</summary>
public sealed class MonthCardPanel : BasePanel
{
    public const int CardDays = 30;

    /// <summary>The view that suits the days that are left.</summary>
    public const int AnyView = -1;

    public const int BuyView = 0;
    public const int TakeView = 1;
    public const int RenewView = 2;

    private const int RenewalDays = 10;
    private const int DailyDiamonds = 88;
    private const int DailyCoins = 1000;
    private const int DailyStones = 5;
    private const string FullPriceProduct = "VIP Pack";
    private const string PromotionProduct = "VIP Pack 2";

    public SceneObject go_continueNor = null!;
    public SceneObject go_continuePro = null!;
    public Label txt_continueNor = null!;
    public Label txt_continueBuy = null!;
    public Label txt_buyNum = null!;
    public Button btn_buyOrGet = null!;
    public Button btn_get = null!;
    public SceneObject goRemainingDay = null!;
    public SceneObject continueBuy = null!;

    /// <summary>The buttons' faces before and after today's award is taken.</summary>
    public List<Picture> btn_sprites = [];

    /// <summary>0 plays the gain animations, 1 does not.</summary>
    public int showType;

    public int type;
    public int remainingday;

    /// <summary>Today's award has been taken.</summary>
    public bool isGetEveryDayAward = true;

    public Label txt_oldPrice = null!;
    public Label txt_newPrice = null!;
    public Label txt_price = null!;
    public SceneObject go_promotion = null!;
    public SceneObject go_normalSale = null!;
    public Label txt_buy = null!;
    public Label txt_get = null!;
    public SceneObject go_buy = null!;
    public SceneObject go_get = null!;

    private static MonthCardVIPManager Card => MonthCardVIPManager.instance;

    private static bool IsPromotion => GameManager.instance.IsVIPPromotion();

    /// <summary>
    /// Worked out again at each read, so a press buys the product that applies at that moment.
    /// </summary>
    private static string Product => IsPromotion ? PromotionProduct : FullPriceProduct;

    public void Init(int type, int showType)
    {
        this.showType = showType;
        remainingday = Card.MonthCardRemainingDay();
        // A view named by the caller wins. Otherwise 0 days gives the buy view, 1 to 10 the renew
        // view, and 11 or more the take view.
        this.type = type != AnyView ? type : remainingday switch
        {
            < 1 => BuyView,
            > RenewalDays => TakeView,
            _ => RenewView,
        };

        bool isOwned = this.type != BuyView;
        // Without a card this is false, which keeps the buy button lit and usable. With one, it is
        // true once today's award can no longer be taken.
        isGetEveryDayAward = isOwned && !Card.IsCanGetEveryDayAward();
        btn_buyOrGet.SetActive(this.type != RenewView);
        continueBuy.SetActive(this.type == RenewView);
        go_buy.SetActive(!isOwned);
        go_get.SetActive(isOwned);
        txt_buy.Text = "UI_VIP月卡_立即购买".ToText();
        txt_get.Text = "UI_VIP月卡_领取奖励".ToText();
        goRemainingDay.Child("text").Require<Label>().Text = "UI_VIP月卡_剩余天数".ToText(remainingday);
        goRemainingDay.SetActive(isOwned);
        ShowPrices();
        // Both buttons get the same state, as the renew view hides btn_buyOrGet. Picture 1 is the
        // face for an award already taken.
        foreach (Button button in new[] { btn_buyOrGet, btn_get })
        {
            button.Require<Image>().Picture = btn_sprites[isGetEveryDayAward ? 1 : 0];
            button.Interactable = !isGetEveryDayAward;
        }
    }

    public void OnBtnBuyOrGetClick()
    {
        ExTools.ButtonSound();
        // The renew view has no case here because Init hides this button then; renewal comes
        // through OnContinueBuyClick.
        if (type == TakeView)
            OnGetEveryAward();
        else if (type == BuyView)
            PayCallBack(Product);
    }

    public void OnContinueBuyClick()
    {
        ExTools.ButtonSound();
        PayCallBack(Product);
    }

    public void OnGetEveryAward()
    {
        ExTools.ButtonSound();
        // Nothing is paid here: the award is given only when GetEveryDayReward is called back.
        this.OneWedTimeConfirm(GetEveryDayReward);
    }

    public void GetEveryDayReward()
    {
        // The taking is counted before the goods are added, and Init asks the same manager whether
        // an award is still due.
        Card.AddGetEveryDayAwardCount();
        UserDataManager player = UserDataManager.instance;
        bool playAnim = showType == 0;
        player.AddDiamond(DailyDiamonds, playAnim);
        player.AddCoin(DailyCoins, playAnim);
        player.AddUserItem(ItemType.洗炼石, DailyStones, playAnim);
        ExitClose();
    }

    /// <summary>
    /// The card is extended inside the callback, before the event goes out, so listeners find the
    /// new days already added.
    /// </summary>
    public void PayCallBack(string paySence) => Checkout.Buy(paySence, this, () =>
    {
        Card.AddMonthCardVip(CardDays, showType != 0);
        this.SendEvent("OpenMonthCardVip");
        ExitClose();
    });

    /// <summary>
    /// Closing with Close alone would not move the menu on to its next pop-up.
    /// </summary>
    public void ExitClose()
    {
        Close();
        MainUI.ContinuePopUps();
    }

    private void ShowPrices()
    {
        go_normalSale.SetActive(!IsPromotion);
        go_continueNor.SetActive(!IsPromotion);
        go_promotion.SetActive(IsPromotion);
        go_continuePro.SetActive(IsPromotion);
        // The normal and promotion labels get the same current price, since only one of the two
        // groups is visible.
        txt_price.Text = txt_newPrice.Text = Checkout.PriceOf(Product);
        txt_continueNor.Text = txt_continueBuy.Text = "UI_VIP月卡_续期".ToText(Checkout.PriceOf(Product));
        // The full price is used even during a promotion, to stand beside the reduced one.
        txt_oldPrice.Text = txt_buyNum.Text = Checkout.PriceOf(FullPriceProduct);
    }
}

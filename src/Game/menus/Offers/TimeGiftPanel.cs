/*
 * Sells one timed pack. Init stores the kind and fills the panel from the offers table, OnBuyClick
 * sends payScene to the checkout, and BuySucceed runs as its callback to hand out the goods.
 * timeGift and payScene carry the choice between these steps, so Init must come first. While the
 * panel is open, OnFrame rewrites the countdown from the clock that all offers in rotation share.
 */
using System.Globalization;

namespace FiftyDoors.Game;

/// <summary>One discounted pack, with the time that is left to buy it.</summary>
public sealed class TimeGiftPanel : BasePanel
{
    private const float RefreshSeconds = 0.5f;
    private const int PropDescription = 3;

    /// <summary>An offer ends this long before its clock's next point.</summary>
    private const int GapSeconds = 3600;

    /// <summary>A hero's offer has no entry in the list of pictures: its template shows the hero.</summary>
    private static readonly Dictionary<GiftType, (string Product, int? Picture, int? Count)> offers = new()
    {
        [GiftType.TimeRemoveADGift] = ("Time Pack 3-3", 0, null),
        [GiftType.TimeAlibabaGift] = ("Time Pack 5", null, null),
        [GiftType.TimeElsaGift] = ("Time Pack 6-3", null, null),
        [GiftType.TimeTenBoxGift] = ("Time Pack 4-3", 1, 10),
        [GiftType.TimeFourQualityGift] = ("Time Pack 1-3", 2, 1),
        [GiftType.TimeFiveQualityGift] = ("Time Pack 2-3", 3, 1),
        [GiftType.TimeBobbyGift] = ("Time Pack 7", null, null),
    };

    public Label time = null!;
    public Label priceText = null!;
    public Label oldPriceText = null!;

    /// <summary>Shows the discount.</summary>
    public Label titleText = null!;

    public GiftType timeGift;
    public string payScene = "";
    public float lastTime;
    public Image imageGift = null!;
    public List<Picture> sprites = [];
    public Button desBtn = null!;

    /// <summary>
    /// Every kind but TimeBobbyGift is in rotation; that one joins when the player's data says so.
    /// Init hides the countdown for an offer outside the rotation, and OfferClock is null for it.
    /// </summary>
    private bool IsInRotation => timeGift != GiftType.TimeBobbyGift || UserDataManager.instance.IsAddBoddyToTimeGift();

    /// <summary>The clock that ends this offer; null while it has no end.</summary>
    private EnergyClock? OfferClock =>
        IsInRotation && !GameManager.instance.isIOSAudit() ? ChapterSelect.instance.timeGiftClock : null;

    public void Init(GiftType giftType)
    {
        timeGift = giftType;
        // These two kinds have no branch in OnDesClick, so a click would push a description panel
        // without giving it a text.
        desBtn.Interactable = giftType is not (GiftType.TimeFourQualityGift or GiftType.TimeFiveQualityGift);
        if (!offers.TryGetValue(giftType, out var offer))
            return;

        // Set before the prices, which are looked up by it, and kept for OnBuyClick.
        payScene = offer.Product;
        priceText.Text = Checkout.PriceOf(payScene);
        oldPriceText.Text = PurchaseManager.GetPurchaseInfo(payScene)?.extraArgs ?? "";
        time.SetActive(IsInRotation);
        if (offer.Picture is { } picture)
        {
            // The table's picture numbers are indexes into sprites, so the list needs at least
            // four entries in the table's order.
            imageGift.Picture = sprites[picture];
            var count = desBtn.Object.Child("Text").Require<Label>();
            count.SetActive(offer.Count is not null);
            count.Text = offer.Count is { } number ? "UI_通用_乘数".ToText(number) : "";
        }

        // With "$3" and "$6" this gives 1 - 3 / 6 = 0.5, and the percent format turns that into "-
        // 50 %". An old price that is missing or unreadable counts as 0, which skips the division
        // and shows "- 0 %".
        float oldPrice = AmountOf(oldPriceText.Text);
        float discount = oldPrice > 0 ? 1 - AmountOf(priceText.Text) / oldPrice : 0;
        titleText.Text = "- " + discount.ToString("0 %", CultureInfo.InvariantCulture);
    }

    public void OnBuyClick()
    {
        ExTools.ButtonSound();
        Checkout.Buy(payScene, this, BuySucceed);
    }

    public void BuySucceed()
    {
        // Closes before the goods are handed out, so the reward panel opens after this one has
        // gone.
        ClosePanel();
        timeGift.MarkBought();
        Checkout.NotePayment();
        if (timeGift == GiftType.TimeRemoveADGift)
        {
            // The shop gets the permanent kind here, while MarkBought above recorded the timed
            // one; hero packs are split the same way.
            ShopPanel.instance.PaySuccess(GiftType.RemoveADGift, false);
        }
        else if (HeroPack.InOffer(timeGift) is { } pack)
        {
            UserDataManager.instance.UnlockRole(pack.Hero);
            ShopPanel.instance.PaySuccess(pack.Gift, false);
        }
        else if (ShopPanel.GetGiftBoxList(timeGift) is { Count: > 0 } units)
        {
            BoxOpenPanel.Open(units, look: 1);
        }

        // With 10000 seconds to the clock's maximum, the boost is 10000 - 3600 = 6400. An offer
        // without a clock skips this.
        if (OfferClock is { } clock)
            clock.TimeBoost(clock.DurationToMaxSeconds - GapSeconds);
    }

    public void OnDesClick()
    {
        ExTools.ButtonSound();
        var panel = UIManager.Instance.PushPanel<SkillPropDesPanel>(UIPanelType.SKILLPROPDES_PANEL);
        if (HeroPack.InOffer(timeGift) is { } pack)
            panel.GetShowUI(pack.Prop, PropDescription);
        else if (timeGift == GiftType.TimeRemoveADGift)
            panel.GetShowUI("UI_商店礼包_名称_去广告".ToText(), "UI_商店礼包_说明_去广告".ToText());
        else if (timeGift == GiftType.TimeTenBoxGift)
            panel.GetShowUI("UI_商店宝箱_名称_大师10".ToText(), "UI_商店宝箱_说明_大师10".ToText(ShopPanel.TierSuffix()));
    }

    public void ClosePanel()
    {
        Close();
        MainUI.ContinuePopUps();
    }

    protected override void OnFrame()
    {
        if (Time.Now - lastTime <= RefreshSeconds)
            return;

        lastTime = Time.Now;
        // The gap is taken off in milliseconds: 5400000 to the next point leaves 1800000, shown as
        // 30 minutes. Without a clock the subtraction gives null and the pattern fails, so the
        // label keeps its last text, as it does once nothing is left.
        if (OfferClock?.DurationToNextMilliseconds - GapSeconds * 1000 is > 0 and long left)
            time.Text = $"{"UI_限时礼包_结束时间".ToText()}:{Countdown.Print(left)}";
    }

    /// <summary>
    /// Strips leading currency signs and spaces, then reads with a point as the decimal mark
    /// whatever the device's language. Text that is still no number gives 0.
    /// </summary>
    private static float AmountOf(string price) =>
        float.TryParse(price.TrimStart('$', '￥', ' '), CultureInfo.InvariantCulture, out float amount) ? amount : 0;
}

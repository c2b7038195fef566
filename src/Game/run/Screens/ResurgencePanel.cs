/*
 * Prices one more life when the panel opens, then counts down in real time until the player
 * chooses or the time is up. OnEnter must set needDiamond and isFree first, because the price
 * display, the payment and the advert offer read them. A free game, a payment or a watched advert
 * ends in Revive, a lack of diamonds leads to the shop, and declining or the last tick stops the
 * game. The clicks that pay or start an advert kill the sequence in seq first, so the run cannot
 * time out under them.
 */
namespace FiftyDoors.Game;

/// <summary>Offers the fallen hero one more life, and ends the run when the offer is declined or runs out.</summary>
public sealed class ResurgencePanel : BasePanel
{
    private const int PayDiamonds = 1;
    private const int PayScrolls = 2;
    private const int BasePrice = 30;
    private const int EndlessSurcharge = 3;
    private const int RoomsPerSurcharge = 50;
    private const int FreeGames = 6;
    private const int CountdownSeconds = 5;
    private const int DailyAdvertOffers = 3;
    private const float AdvertChance = 0.5f;
    private const float LightSpin = 90;
    private const string Placement = "Revive";
    private const string OfferCounter = "ADResurgence";

    public SceneObject img_Light = null!;
    public Label countText = null!;
    /// <summary>
    /// The number that the next tick shows. It reaches -1 on the tick that ends the offer.
    /// </summary>
    public int showTime = CountdownSeconds;
    public Label remainingText = null!;
    public Label text1 = null!;
    public int needDiamond;
    public SceneObject needGO = null!;
    public Button resurBtn = null!;
    public Button exitBtn = null!;

    /// <summary>Diamond, revive scroll.</summary>
    public List<Picture> iconList = [];
    public Image iconImg = null!;
    public Label needNumTxt = null!;
    public Label freeTxt = null!;
    public bool isFree;
    /// <summary>
    /// PayDiamonds or PayScrolls, chosen by ShowPrice and read again by the payment, so that the
    /// charge matches the price shown.
    /// </summary>
    public int consumeType;
    [NotStored] public Sequence? seq;
    public SceneObject costBtn = null!;
    public SceneObject adBtn = null!;

    private static bool IsEndless => LevelManager.instance.curSchemaType == SchemaType.EndlessSchema;

    /// <summary>A scroll is worth the base price, and none is split.</summary>
    private int ScrollPrice => (needDiamond - 1) / BasePrice + 1;

    public override void OnEnter()
    {
        // The division drops the remainder, so the price rises only at every 50th endless room:
        // room 120 gives 30 + 3 * 2 = 36 diamonds, for which ScrollPrice rounds up to (36 - 1) /
        // 30 + 1 = 2 scrolls.
        needDiamond =
            BasePrice + (IsEndless ? EndlessSurcharge * (LevelManager.instance.Level / RoomsPerSurcharge) : 0);
        EventTracker.TrackPoint("第一次复活");
        isFree = UserDataManager.instance.GameNumber.Value < FreeGames;
        ShowPrice();
        adBtn.SetActive(TryOfferAdvert());
        showTime = CountdownSeconds;
        base.OnEnter();
        remainingText.Text = "UI_复活界面_2".ToText() + GameManager.instance.remainingNum;
        text1.Text = "UI_复活界面_1".ToText();
        ResetCountdown();
    }

    public override void OnExit()
    {
        StopCountdown();
        base.OnExit();
    }

    /// <summary>
    /// Continues from showTime, which it does not reset: an advert begun with 3 left resumes at 3.
    /// Six ticks are enough for a full count from 5 to 0, and the final tick kills those left over
    /// from a shorter one.
    /// </summary>
    public void ResetCountdown()
    {
        seq = Object.GetSequence().Unscaled();
        for (int tick = 0; tick <= CountdownSeconds; tick++)
            seq.AppendCallback(Tick).AppendInterval(1);
    }

    public void ResurgenceOnClick()
    {
        StopCountdown();
        UserDataManager profile = UserDataManager.instance;
        if (isFree)
        {
            Revive();
        }
        else if (consumeType == PayScrolls)
        {
            profile.AddUserItem(ItemType.复活卷轴, -ScrollPrice, true);
            Revive();
        }
        else if (profile.DiamondValue >= needDiamond)
        {
            profile.AddDiamond(-needDiamond, true);
            profile.ResurgenceByDiamond();
            Revive();
        }
        else
        {
            UIManager.Instance.PushPanel(UIPanelType.SHOP_PANEL, isPopCurrentPanel: true);
            ExTools.ButtonSound();
            PurchaseManager.TrackPurchaseReason("复活界面点击进入");
        }
    }

    /// <summary>
    /// ResetCountdown is handed over as the other callback, so an offer whose advert brings no
    /// revival can go on counting.
    /// </summary>
    public void AdResurgenceOnClick()
    {
        EventTracker.TrackEvent("RecoveryEnergy_AD_click");
        ExTools.ButtonSound();
        StopCountdown();
        AdManager.instance.ShowAd(
            Placement, OnWatched, ResetCountdown, IsEndless ? "Endless" : $"{LevelManager.instance.chapter}");

        void OnWatched()
        {
            EventTracker.TrackEvent("RecoveryEnergy_AD_play");
            Revive();
        }
    }

    public void DontResurgenceOnClick()
    {
        Close();
        GameManager.instance.StopGame();
    }

    protected override void OnFrame() => img_Light.Transform.Rotate(Vector3.Back * (LightSpin * Time.Delta));

    private void ShowPrice()
    {
        int scrolls = UserDataManager.instance.UserItemNum(ItemType.复活卷轴);
        // Scrolls go first whenever the player holds enough of them; diamonds are the fallback,
        // even when there are too few.
        consumeType = scrolls >= ScrollPrice ? PayScrolls : PayDiamonds;
        // Held over needed, as every other counter of the game reads.
        needNumTxt.Text = consumeType == PayScrolls ? $"{scrolls}/{ScrollPrice}" : $"{needDiamond}";
        iconImg.Picture = iconList[consumeType - 1];
        needGO.SetActive(!isFree);
        freeTxt.SetActive(isFree);
        freeTxt.Text = "UI_复活界面_免费复活".ToText();
        costBtn.SetActive(true);
    }

    private bool TryOfferAdvert()
    {
        // The checks short-circuit, so the dice are thrown only when an advert could be offered at
        // all.
        bool isOffered = DayImpression.GetTodaySubImpressions(OfferCounter) < DailyAdvertOffers
            && !isFree
            && (AdManager.instance.IsAdsReady(Placement) || AdsManager.IsNoAds())
            && Dice.Value < AdvertChance;
        if (isOffered)
        {
            EventTracker.TrackEvent("RecoveryEnergy_AD_show");
            // The offer itself uses up one of the day's three, whether or not the advert is then
            // watched.
            DayImpression.GainTodaySubImpressionCount(OfferCounter);
        }
        return isOffered;
    }

    private void Tick()
    {
        countText.Text = $"{showTime--}";
        // showTime is already lowered here: the tick that shows 1 leaves 0 and keeps the buttons
        // on, while the one that shows 0 leaves -1, turns them off and declines the offer.
        resurBtn.Enabled = exitBtn.Enabled = showTime >= 0;
        if (showTime >= 0)
        {
            MusicManager.PlaySound("Sound/sound_ui_count");
            return;
        }

        StopCountdown();
        DontResurgenceOnClick();
    }

    private void StopCountdown() => seq?.Kill();

    private void Revive()
    {
        GameManager.instance.player.Resurgence();
        Close();
    }
}

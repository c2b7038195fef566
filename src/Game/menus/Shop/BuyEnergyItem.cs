/*
 * Drives one row of the energy dialog, which sells energy either for diamonds or for a watched
 * advert, as costType says. Init draws the fixed parts, and RefrshCost then runs each frame to
 * keep price, advert state and remaining count current. Buy branches on costType, and both ways
 * end in GetEnergy, which grants the energy and closes the owning panel.
 */
namespace FiftyDoors.Game;

/// <summary>One offer of the energy dialog.</summary>
public sealed class BuyEnergyItem : Behaviour
{
    public const int ForDiamonds = 1;
    public const int ForAdvert = 2;

    private const string Placement = "Recovery Energy";
    private const string BoughtTodayKey = "BuyEnergyDiamond";
    private const int FirstPrice = 100;
    private const int PriceStep = 50;
    private const int LargestSmallPile = 5;

    public BuyEnergyPanel buyEnergyPanel = null!;
    public int energyNum;
    public int cost;
    public int costType;
    public Label energyNumTxt = null!;
    public Label remainmingTimesTxt = null!;
    public Label costNumTxt = null!;

    /// <summary>A diamond and an advert.</summary>
    public List<SceneObject> costIconGoList = [];

    /// <summary>A small pile and a large one.</summary>
    public List<SceneObject> energyIconGoList = [];

    private (int Cost, int AdvertsLeft, bool HasAdvert)? shown;

    private static UserDataManager Player => UserDataManager.instance;

    public void Init()
    {
        costIconGoList[0].SetActive(costType == ForDiamonds);
        costIconGoList[1].SetActive(costType == ForAdvert);
        energyIconGoList[0].SetActive(energyNum <= LargestSmallPile);
        energyIconGoList[1].SetActive(energyNum > LargestSmallPile);
        energyNumTxt.Text = $"X{energyNum}";
        // A null here differs from any real tuple, so the RefrshCost below rewrites the labels
        // even when the values are the same as before.
        shown = null;
        RefrshCost();
    }

    public void RefrshCost()
    {
        // The price climbs with the day's diamond purchases: the first costs 100, and after two it
        // is 100 + 50 * 2 = 200.
        if (costType == ForDiamonds)
            cost = FirstPrice + PriceStep * DayImpression.GetTodaySubImpressions(BoughtTodayKey);
        bool hasAdvert = AdsManager.IsNoAds() || AdManager.instance.IsAdsReady(Placement);
        var now = (cost, buyEnergyPanel.AdvertsLeft, hasAdvert);
        if (now == shown)
            return;

        shown = now;
        costNumTxt.Text = costType == ForDiamonds ? $"{cost}" : hasAdvert ? "UI_体力_获得".ToText() : "购买";
        remainmingTimesTxt.Text = "UI_体力_广告次数".ToText() + now.AdvertsLeft;
        remainmingTimesTxt.SetActive(costType == ForAdvert);
    }

    public void Buy()
    {
        if (costType == ForAdvert)
            WatchAdvert();
        else if (costType == ForDiamonds)
            PayDiamonds();
    }

    /// <summary>
    /// Only the advert count is raised here; PayDiamonds raises its own count, so each offer uses
    /// up its own daily tally.
    /// </summary>
    public void GetEnergy()
    {
        Player.AddEnergy(energyNum);
        if (costType == ForAdvert)
            DayImpression.GainTodaySubImpressionCount(BuyEnergyPanel.AdvertsTodayKey);
        buyEnergyPanel.Close();
    }

    protected override void OnFrame() => RefrshCost();

    private void WatchAdvert()
    {
        EventTracker.TrackEvent("AD_Energy_click");
        ExTools.ButtonSound();
        // With noSDK set, GetEnergy is passed directly and no advert is shown; otherwise the
        // energy waits for the advert's callback.
        this.OneWedTimeConfirm(GameManager.noSDK ? GetEnergy : () => AdManager.instance.ShowAd(Placement, () =>
        {
            EventTracker.TrackEvent("AD_Energy_play");
            GetEnergy();
        }));
    }

    private void PayDiamonds()
    {
        if (Player.DiamondValue < cost)
        {
            UIManager.Instance.ShowTip("UI_体力_钻石不足".ToText());
            buyEnergyPanel.Close();
            MainUI.instance.GoToShop(3);
            return;
        }

        ExTools.ButtonSound();
        Player.AddDiamond(-cost);
        Player.BuyEnergyByDiamond();
        GetEnergy();
        DayImpression.GainTodaySubImpressionCount(BoughtTodayKey);
    }
}

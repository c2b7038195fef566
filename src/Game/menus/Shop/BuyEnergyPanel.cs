namespace FiftyDoors.Game;

/// <summary>Offers energy for diamonds and for an advert.</summary>
public sealed class BuyEnergyPanel : BasePanel
{
    public const string AdvertsTodayKey = "BuyEnergyAD";

    private const int AdvertRow = 1;

    public Label title = null!;
    public List<BuyEnergyItem> buyEnergyItems = [];

    /// <summary>Advert offers a day.</summary>
    public int adCount = 4;

    /// <summary>Takes the advert row's place while there is no network time.</summary>
    public SceneObject warning = null!;

    public bool isWebTime;

    public int AdvertsLeft => adCount - DayImpression.GetTodaySubImpressions(AdvertsTodayKey);

    public override void OnEnter()
    {
        base.OnEnter();
        EventTracker.TrackEvent("AD_Energy_show");
    }

    public void Init(bool isWebTime)
    {
        this.isWebTime = isWebTime;
        title.Text = "UI_体力_标题".ToText();
        buyEnergyItems[AdvertRow].SetActive(isWebTime && AdvertsLeft > 0);
        foreach (BuyEnergyItem row in buyEnergyItems)
            row.Init();
        warning.SetActive(!isWebTime);
    }
}

namespace FiftyDoors.Game;

/// <summary>
/// The mark on an advert button: the advert icon, or the diamonds that the gate will ask for instead.
/// </summary>
public sealed class AdImagePrefab : Behaviour
{
    public const int AdvertsRemoved = 1;
    public const int AdvertReady = 2;
    public const int NoAdvert = 3;

    /// <summary>The mark that the shop shows once adverts are removed.</summary>
    public SceneObject? ads;

    /// <summary>The placement.</summary>
    public string sceneName = "";

    public int diamondNum;
    public Image AdImg = null!;
    public Image noAdImg = null!;
    public SceneObject diamondGO = null!;
    public Label costNum = null!;

    public void RefreshShow()
    {
        // Before the long-lived managers are switched on there is no gate to match; its first load status catches up.
        if (!AdManager.instance.IsAlive)
            return;

        diamondNum = AdManager.instance.GetDiamond(sceneName);
        if (AdsManager.IsNoAds())
            SwitchState(AdvertsRemoved);
        else
            SwitchState(AdManager.instance.IsAdsReady(sceneName) ? AdvertReady : NoAdvert);
    }

    public void SwitchState(int type)
    {
        bool isSold = type == NoAdvert;
        AdImg.Color = Color.White with { A = isSold ? 0 : 1 };
        noAdImg.Enabled = type == AdvertsRemoved;
        diamondGO.SetActive(isSold);
        if (isSold)
            costNum.Text = $"{diamondNum}";
    }

    protected override void OnCreate() => this.AddEventListener(AdManager.LoadStatusEvent, _ => RefreshShow());

    protected override void OnEnable() => RefreshShow();
}

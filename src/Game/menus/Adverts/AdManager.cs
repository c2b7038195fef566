namespace FiftyDoors.Game;

/// <summary>
/// The gate of every reward for an advert: it plays one when it can, and otherwise asks for diamonds.
/// </summary>
public sealed class AdManager : Behaviour
{
    /// <summary>Sent whenever an advert may have become ready, or stopped being so.</summary>
    public const string LoadStatusEvent = "ADsLoadStatus";

    private const int DefaultPrice = 5;

    public static AdManager instance = null!;

    /// <summary>Each placement's price in diamonds while it has no advert.</summary>
    [NotStored]
    public Dictionary<string, int> sceneMap = new()
    {
        ["Event Roulette"] = 20,
        ["Event Fairy"] = 30,
        ["Recovery Energy"] = 25,
        ["Renew Skills"] = 10,
        ["Free Box"] = 10,
        ["Heal"] = 30,
        ["Revive"] = 30,
        ["Buff"] = 5,
        ["Endless Buff"] = 5,
        ["Double Open"] = 20,
        ["Escape Curse"] = 5,
        ["Refresh Task"] = 10,
    };

    /// <summary>With no advert and too few diamonds, neither action runs.</summary>
    /// <param name="extraMessage">A detail for the advert's tracking.</param>
    public void ShowAd(string sceneName, Action succeedAction, Action? failAction = null, string extraMessage = "") =>
        ShowAd(sceneName, _ => succeedAction(), failAction, extraMessage);

    /// <summary>
    /// As the other, telling the action the diamonds that it was paid with in place of an advert: 0 for an advert
    /// watched or none needed.
    /// </summary>
    public void ShowAd(string sceneName, Action<int> succeedAction, Action? failAction = null, string extraMessage = "")
    {
        if (GameManager.noSDK || AdsManager.IsNoAds())
            succeedAction(0);
        else if (IsAdsReady(sceneName))
            Play(new AdsPlacementInfo(sceneName, extraMessage, true), () => succeedAction(0), failAction);
        else
            Sell(GetDiamond(sceneName), succeedAction);
    }

    public bool IsAdsReady(string adScene) => AdsChannelController.Instance.IsAdsReady(AdsType.Video, adScene);

    public int GetDiamond(string sceneName) => sceneMap.GetValueOrDefault(sceneName, DefaultPrice);

    protected override void OnCreate() => instance = this;

    private static void Play(AdsPlacementInfo placement, Action succeedAction, Action? failAction)
    {
        AdsManager.TypicalLoadAndShowVideoAds(placement, OnError, ShowLoadingCover, OnWatched);

        void OnError(AdsLoadAndShowError error, string? message)
        {
            if (TipFor(error) is { } tip)
                UIManager.Instance.ShowTip(tip.ToText());
            failAction?.Invoke();
        }

        void OnWatched()
        {
            TaskAndAchiveManager.AddWatchAdCount();
            TaskAndAchiveManager.AddTotalWatchAD(1);
            succeedAction();
        }
    }

    private static void Sell(int price, Action<int> succeedAction)
    {
        if (UserDataManager.instance.Diamond.Value < price)
        {
            UIManager.Instance.ShowTip("UI_体力_钻石不足".ToText());
            return;
        }
        UserDataManager.instance.AddDiamond(-price, true);
        succeedAction(price);
    }

    private static string? TipFor(AdsLoadAndShowError error) => error switch
    {
        AdsLoadAndShowError.AdsSceneError => "UI_广告_无法播放",
        AdsLoadAndShowError.NoNet => "UI_广告_无网络",
        AdsLoadAndShowError.LoadFail => "UI_广告_加载失败",
        _ => null,
    };

    private static void ShowLoadingCover(bool isShown)
    {
        if (isShown)
            UIManager.Instance.ShowLoading();
        else
            UIManager.Instance.CloseLoading();
    }
}

namespace FiftyDoors.Game;

/// <summary>
/// The server's timed gift packs, one page each, with a row of points to jump between them. A point keeps its red
/// mark until its page has been shown once.
/// </summary>
public sealed class CloudControlGiftPanel : BasePanel
{
    public const string CloseEvent = "CloseCloudPanel";

    private const float PageWidth = 720;
    private const int CurrentPoint = 1;
    private const int OtherPoint = 0;
    private const string RedMark = "红点_red";

    [NotStored] public List<Activity> activityList = [];
    [NotStored] public List<Button> pagePointList = [];
    public UiRect activityParent = null!;
    public Transform pagePointParent = null!;
    public PageView pageView = null!;

    /// <summary>The point of another page, then the point of the page shown.</summary>
    public List<Picture> pagePoints = [];

    public int curIndex;

    private static HashSet<string> Seen => ActivityManager.cloudShowedActivity.Value;

    public void Init()
    {
        ActivityManager.RefreshByLocal();
        if (ActivityManager.IsActivityAvailable)
        {
            RefreshByActivityData();
            return;
        }

        UIManager.Instance.ShowTip("UI_云控礼包_活动结束提示".ToText());
        Close();
    }

    public void RefreshByActivityData()
    {
        if (ActivityManager.ActivityAvailableDataList is not { Count: > 0 } offers)
            return;

        DynamicPurchaseManager.AddPackBuildersThenAutoBuild([.. offers.Select(ProductOf)]);
        activityParent.Transform.DestroyChildren();
        pagePointParent.DestroyChildren();
        activityList.Clear();
        pagePointList.Clear();

        activityParent.Size = new Vector2(offers.Count * PageWidth, activityParent.Height);
        pageView.Init(offers.Count);

        Template card = Assets.Load<Template>("PanelPrefab/TimeGiftPanel/activity")!;
        Template point = Assets.Load<Template>("PanelPrefab/TimeGiftPanel/pagePoint")!;
        for (int i = 0; i < offers.Count; i++)
        {
            var activity = card.Instantiate<Activity>(activityParent.Transform);
            activity.activityData = offers[i];
            activityList.Add(activity);
            activity.Init();

            int page = i;
            var pagePoint = point.Instantiate<Button>(pagePointParent);
            pagePoint.Object.Child(RedMark).SetActive(!Seen.Contains(offers[i].activityid));
            pagePoint.onClick.Add(() => OnClickPagePoint(page));
            pagePointList.Add(pagePoint);
        }
        PageToAniExtra(0);
    }

    public void RefreshPagePoint(int index)
    {
        for (int i = 0; i < pagePointList.Count; i++)
            pagePointList[i].Require<Image>().Picture = pagePoints[i == index ? CurrentPoint : OtherPoint];
        if (index < 0 || index >= activityList.Count || index >= pagePointList.Count)
            return;

        string id = activityList[index].activityData.activityid;
        if (Seen.Add(id))
        {
            EventTracker.TrackEvent("LimitedbagCheck", id);
            ActivityManager.cloudShowedActivity.Save();
        }
        pagePointList[index].Object.Child(RedMark).SetActive(!Seen.Contains(id));
    }

    public void OnClickPagePoint(int index)
    {
        ExTools.ButtonSound();
        RefreshPagePoint(index);
        PageToAniExtra(index);
    }

    public void PageToAniExtra(int index)
    {
        if (index >= 0 && index < activityList.Count)
            EventTracker.TrackEvent("LimitedbagShow", activityList[index].activityData.activityid);
        pageView.pageToAni(index);
    }

    public void OnClickReturn() => Close();

    protected override void OnCreate()
    {
        base.OnCreate();
        this.AddEventListener(CloseEvent, _ => Close());
    }

    protected override void OnFrame()
    {
        curIndex = pageView.currentPageIndex;
        RefreshPagePoint(curIndex);
    }

    /// <summary>
    /// The product row that a pack is paid through; its items ride along for the delivery. Its name is what the
    /// payment sheet shows, so it is the server's title in the player's language, not the inline text of all of them.
    /// </summary>
    private static DynamicPurchaseBuilder ProductOf(ActivtyData offer) => new(
        scene: offer.activityid,
        packID: offer.activityid,
        priceID: offer.priceid,
        price: offer.price,
        goodsName: new I18NText(offer.title),
        goodsDescription: new I18NText(offer.activityinfo),
        discountInfo: offer.originalprice.TryParseTo<float>(),
        extraArgs: string.Concat(offer.items.Select(item => $"{item.iteminfo};{item.num}|")),
        forceRealtimeFee: false,
        grade: 1);
}

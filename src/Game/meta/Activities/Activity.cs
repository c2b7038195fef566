/*
 * Shows one timed pack and sells it. Set activityData first, then call Init, which builds the item
 * cells, picks the picture and writes words and prices; after that OnFrame keeps the time left
 * current. ClickBuyBtn leads through payment to PaySuccess, which builds the box from
 * itemSimpleInfos, the list that Init filled along with the cells. Init must therefore have run
 * before a purchase.
 */
namespace FiftyDoors.Game;

/// <summary>The card of one timed gift pack: its items, the time left and the button that buys it.</summary>
public sealed class Activity : Behaviour
{
    public const float shortLength = 250;
    public const float longLength = 400;

    private const float RowHeight = 108;
    private const int CrowdedCount = 3;
    private const float CrowdedScale = 0.8f;
    private const int SecondsPerDay = 86400;
    private const int PaidBoxLook = 2;

    public Image img_activity = null!;
    public Label txt_activityName = null!;
    public Label txt_activityDesc = null!;
    public Label txt_time = null!;
    public Label txt_oriPrice = null!;
    public Label txt_price = null!;
    public SceneObject go_plusBg = null!;
    [NotStored] public List<CloudItem> items = [];
    [NotStored] public List<ItemSimpleInfo> itemSimpleInfos = [];

    /// <summary>The general picture, then one for each hero that a pack can be about.</summary>
    public List<Picture> activitySprites = [];

    public Button btn_buy = null!;
    public Transform itemParent = null!;
    [NotStored] public ActivtyData activityData = new();

    /// <summary>
    /// Null until the first draw, and null equals no number, so the first RefreshTime always writes
    /// the text.
    /// </summary>
    private long? shownSecondsLeft;

    public void Init()
    {
        // Both lists start empty, so a purchase delivers the items of the current pack alone.
        items.Clear();
        itemSimpleInfos.Clear();
        // Three or more items widen the row to 400 and shrink each cell to 0.8. One or two keep
        // full-size cells and the width the card already has.
        bool isCrowded = activityData.items.Count >= CrowdedCount;
        if (activityData.items.Count == 0)
        {
            itemParent.Require<UiRect>().SizeDelta = new Vector2(shortLength, RowHeight);
            Log.Error($"{activityData.title}items is null");
        }
        else if (isCrowded)
        {
            go_plusBg.SetActive(true);
            itemParent.Require<UiRect>().SizeDelta = new Vector2(longLength, RowHeight);
        }

        foreach (ActivityItemData item in activityData.items)
            AddCell(item, isCrowded ? CrowdedScale : 1);

        // Collects the different heroes among the items. Two items of hero 2 leave [2] and show
        // picture 2; heroes 2 and 3 together, or none, fall back to the general picture 0.
        int[] heroes = [.. activityData.items.Select(item => PictureOf(item.iteminfo)).Where(kind => kind > 0).Distinct()];
        img_activity.Picture = activitySprites[heroes is [var only] ? only : 0];
        // The server writes the pack's words in every language it serves, inline.
        txt_activityName.Text = new I18NText(activityData.title);
        txt_activityDesc.Text = new I18NText(activityData.activityinfo);

        // Null when the product is not found; both price labels then get no price, and the rest of
        // the card still works.
        PurchaseInfo? product = PurchaseManager.GetPurchaseInfo(activityData.activityid);
        txt_oriPrice.Text = product is null ? "" : $"{product.FeeSign} {product.discount.Print()}";
        txt_price.Text = product?.FeeForShow;
    }

    public void RefreshTime()
    {
        long seconds = activityData.endtime - WebTime.NowUnixSeconds;
        // Called each frame, but the text changes once a second, so equal values return early.
        if (seconds == shownSecondsLeft)
            return;

        shownSecondsLeft = seconds;
        if (seconds <= 0)
        {
            txt_time.Text = "UI_云控礼包_活动已结束".ToText();
            btn_buy.SetActive(false);
            return;
        }

        // More than a day is needed for the day part: 86400 seconds are shown without it, 86401
        // with it.
        bool hasDays = seconds > SecondsPerDay;
        var left = new TimestampFormator(seconds * 1000, true, true, true, hasDays, false);
        txt_time.Text = $"{"UI_限时礼包_结束时间".ToText()}:{(hasDays ? $"{left.D}d" : "")}{left.H}h{left.M}m{left.S}s";
    }

    public void ClickBuyBtn()
    {
        ExTools.ButtonSound();
        // The cloud panel is told to close before payment starts. OnPaid works from this card's
        // own data, so it does not need the panel to be open.
        this.SendEvent("CloseCloudPanel");
        // Without the SDK there is no payment step, and the pack is delivered at once.
        if (GameManager.noSDK)
            OnPaid();
        else
            Checkout.Pay(PurchaseManager.GetPurchaseInfo(activityData.activityid), this, OnPaid, explainsUnboundAccount: false);

        void OnPaid()
        {
            PaySuccess(activityData.activityid);
            TaskAndAchiveManager.AddBuyPackCount();
        }
    }

    public void PaySuccess(string activityID)
    {
        TaskAndAchiveManager.AddRechargeCount();
        Checkout.NotePayment();
        EventTracker.TrackEvent("LimitedbagPay", activityID);
        List<BoxUnit> units = EquipManager.instance.GetCloudBox(itemSimpleInfos);
        UIManager.Instance.PushPanel<BoxOpenPanel>(UIPanelType.BOX_OPEN_PANEL).Init(units, PaidBoxLook);
        // A ShopPanel listens for this and runs RefrshAll, so its cards and boxes follow the
        // purchase.
        this.SendEvent(ProfileEvents.ShopOutdated);
        Checkout.ShowPaidTip();
    }

    protected override void OnFrame() => RefreshTime();

    /// <summary>
    /// Gives an index into activitySprites, so the list must reach index 5. Items of no hero give
    /// 0, which Init filters out, so coins beside a hero's item do not hide the hero's picture.
    /// </summary>
    private static int PictureOf(string itemInfo) => itemInfo switch
    {
        "51003" => 1,
        "70111" or "51001" => 2,
        "70112" or "51002" => 3,
        "70113" or "51004" => 4,
        "70114" or "51005" => 5,
        _ => 0,
    };

    private void AddCell(ActivityItemData item, float scale)
    {
        // The server's iteminfo is the id of a static row. An item whose id is no number or has no
        // row is logged and gets neither a cell nor an entry in itemSimpleInfos, so it is not
        // delivered either.
        if (!int.TryParse(item.iteminfo, out int rowId) || StaticGroup<CloudItemData>.GetStaticInfoById(rowId) is not { } row)
        {
            Log.Error($"{item.itemname}ID Parce Fail");
            return;
        }

        // The row's own iteminfo is a pair: "2|1001" gives kind 2 and id 1001. The count comes
        // from the pack's item, not from the row.
        string[] kindAndId = row.iteminfo.Split('|');
        var cell = Assets.Load<Template>("PanelPrefab/TimeGiftPanel/item")!.Instantiate<CloudItem>(itemParent);
        cell.Transform.LocalScale *= scale;
        cell.itemData = row;
        cell.info = new ItemSimpleInfo(kindAndId[0].ParseTo<int>(), kindAndId[1].ParseTo<int>(), item.num);
        itemSimpleInfos.Add(cell.info);
        items.Add(cell);
        cell.Init();
    }
}

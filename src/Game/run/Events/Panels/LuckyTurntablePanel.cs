namespace FiftyDoors.Game;

/// <summary>The lucky roulette: one free spin, and then a richer wheel for an advert.</summary>
public sealed partial class LuckyTurntablePanel : EventPanel
{
    public const string DailySpinsKey = "ADLunckyTurntable";

    private const string Placement = "Event Roulette";
    private const int DailyAdvertSpins = 5;
    private const int CoinsPerPicture = 200;
    private const int DiamondsPerPicture = 10;
    private const float ResultSeconds = 1;
    private const float WaitSeconds = 0.1f;

    private static readonly Vector3 ArrowHome = new(0, 345, 0);
    private static readonly Vector3 WheelHome = new(0, 108, 0);

    /// <summary>This is the advert wheel.</summary>
    public bool isAd;

    /// <summary>Child i is slot i.</summary>
    public SceneObject ItemParent = null!;

    public SceneObject startParent = null!;
    public Label startTxt = null!;
    public SceneObject adStartParnet = null!;
    public Label adStartTxt = null!;
    public SceneObject tipGO = null!;
    public Label residueTxt = null!;
    public Label residueCountTxt = null!;
    public Button closeBtn = null!;
    public Image arrow = null!;

    /// <summary>Bigger amounts further along.</summary>
    public List<Picture> coinSprs = [];

    public List<Picture> diamondSprs = [];
    public Button btnStart = null!;

    /// <summary>The slots' weights. They are the event's own on the advert wheel too.</summary>
    [NotStored] public EventTurnLibUnit[] eventList = [];

    [NotStored] public List<List<int>> itemList = [];
    public int rewardIdx;

    private static int AdvertSpinsLeft => DailyAdvertSpins - DayImpression.GetTodaySubImpressions(DailySpinsKey);

    private bool IsAdvertWheelDue =>
        !isAd && AdvertSpinsLeft > 0 && (AdManager.instance.IsAdsReady(Placement) || AdsManager.IsNoAds());

    public void Init(bool ad)
    {
        Rest(arrow.Transform, ArrowHome);
        Rest(ItemParent.Transform, WheelHome);
        isAd = ad;
        if (ad)
            EventTracker.TrackEvent("EventRoulette_AD_show");

        CurState = State.None;
        residueCountTxt.Text = $"{AdvertSpinsLeft}";
        startParent.SetActive(!ad);
        adStartParnet.SetActive(ad);
        tipGO.SetActive(ad);
        closeBtn.SetActive(ad);

        itemList =
            EventManager.instance.GetEventItemList(EventTableInfo.AnyProperty, ad ? EventManager.AdvertWheelEventId : 0);
        ShowItem(itemList);
        eventList = Row.weightInfo;
    }

    public void ShowItem(List<List<int>> itemList)
    {
        for (var i = 0; i < itemList.Count; i++)
        {
            MarkSlot(i, isWon: false);
            FillSlot(ItemParent.Transform.Child(i).Child(0), EventSlot.Of(itemList[i]));
        }
    }

    /// <summary>A slot drawn by weight, or -1 when there are no weights.</summary>
    public int RandomItemIdx(EventTurnLibUnit[] list) =>
        list.GetRandomInfo() is { } unit ? Array.IndexOf(list, unit) : -1;

    public void OnStartClick()
    {
        EventTracker.TrackEvent("EventRoulette_AD_click");
        ExTools.ButtonSound();
        if (!isAd || GameManager.noSDK)
        {
            StartTurn();
            return;
        }

        AdManager.instance.ShowAd(Placement, () =>
        {
            EventTracker.TrackEvent("EventRoulette_AD_play");
            StartTurn();
        });
    }

    public void GetReward(int idx) => Grant(itemList[idx], isOwed: false);

    /// <summary>Hands over the prize that a paid spin drew and a closed game did not show, once.</summary>
    public static void GiveOwedPrize(List<int> slot) =>
        BattleDataManager.instance.SaveTogether(() =>
        {
            OwedChoices.WheelPrizeGiven();
            Grant(slot, isOwed: true);
        });

    /// <summary>
    /// The prize of the slot. An owed prize comes in a continued room, where there is no wheel for the notice of its
    /// prop to take the place of.
    /// </summary>
    private static void Grant(List<int> itemSlot, bool isOwed)
    {
        var slot = EventSlot.Of(itemSlot);
        switch (slot.Kind)
        {
            case EventSlot.Coins:
                Log.Info("获得金币:" + slot.Amount);
                MainGamePanel.instance.UpateCoinNum(slot.Amount);
                UIManager.Instance.ShowGetResoure(type: 101, num: 10);
                break;
            case EventSlot.Skill:
                SkillManager.instance.AddSkill((Skill_Type)slot.Value);
                break;
            case EventSlot.Prop when isOwed:
                UIManager.Instance.PushPanel<GetPropPanel>(UIPanelType.GETPROP_PANEL)
                    .GetPropItemList([(Prop_Item)slot.Value]);
                break;
            case EventSlot.Prop:
                HandOver((Prop_Item)slot.Value);
                break;
            case EventSlot.Diamonds:
                Log.Info("获得钻石:" + slot.Amount);
                UserDataManager.instance.AddDiamond(slot.Amount, true);
                break;
        }
    }

    protected override void OnStart()
    {
        startTxt.Text = adStartTxt.Text = "UI_转盘_开始".ToText();
        residueTxt.Text = "UI_转盘_剩余次数".ToText();
        btnStart.onClick.Add(OnStartClick);
        Init(ad: false);
    }

    private static void Rest(Transform shaken, Vector3 home)
    {
        Tweens.Kill(shaken.Object);
        shaken.LocalPosition = home;
    }

    private static Picture PictureFor(List<Picture> pictures, int steps) =>
        pictures[Math.Clamp(steps - 1, 0, pictures.Count - 1)];

    private void FillSlot(Transform content, EventSlot slot)
    {
        (Picture? picture, string? card) = slot.Kind switch
        {
            EventSlot.Coins => (PictureFor(coinSprs, slot.Amount / CoinsPerPicture), null),
            EventSlot.Diamonds => (PictureFor(diamondSprs, slot.Amount / DiamondsPerPicture), null),
            EventSlot.Skill => (SkillManager.IconOf((Skill_Type)slot.Value), "UIIcon/Skill/card_bg_skill"),
            EventSlot.Prop => (PropManager.IconOf((Prop_Item)slot.Value), "UIIcon/Skill/card_bg_item"),
            _ => default((Picture?, string?)),
        };

        var icon = content.Child("奖励图片").Require<Image>();
        icon.SetActive(picture is not null);
        icon.Picture = picture;

        var amount = content.Child("奖励数量").Require<Label>();
        amount.SetActive(slot.Kind is EventSlot.Coins or EventSlot.Diamonds);
        amount.Text = $"{slot.Amount}";

        var background = content.Child("奖励图片底").Require<Image>();
        background.SetActive(card is not null);
        if (card is not null)
            background.Picture = Assets.Load<Picture>(card);
        content.Child("奖励图片底2").Object.SetActive(false);
    }

    private void MarkSlot(int index, bool isWon)
    {
        Transform slot = ItemParent.Transform.Child(index);
        slot.Child(0).Object.SetActive(!isWon);
        slot.Child("勾").Object.SetActive(isWon);
    }

    private void ShowResult()
    {
        BattleDataManager.instance.SaveTogether(() =>
        {
            // The free spin is the room's event: stopped, it is had, and a continued run does not offer it again.
            if (!isAd)
                EventManager.Settle();
            if (rewardIdx < 0)
                return;
            if (isAd)
                OwedChoices.WheelPrizeGiven();
            GetReward(rewardIdx);
        });
        if (rewardIdx >= 0)
            MarkSlot(rewardIdx, isWon: true);
        closeBtn.SetActive(isAd);
        Object.GetTimer(ResultSeconds).Unscaled().OnComplete(AfterResult);
    }

    private void AfterResult()
    {
        // After a prop, the notice has taken the wheel's place and is the player's to close.
        if (UIManager.Instance.TopPanel == this)
            Close();
        if (IsAdvertWheelDue)
            OpenAdvertWheel();
    }

    /// <summary>Waits for a prop's notice, and for the skill choice that a lucky star adds to it.</summary>
    private void OpenAdvertWheel()
    {
        if (UIManager.Instance.TopPanel is GetPropPanel or ChooseSkillPanel or SkillPropDesPanel)
            Object.GetTimer(WaitSeconds).Unscaled().OnComplete(OpenAdvertWheel);
        else
            UIManager.Instance.PushPanel<LuckyTurntablePanel>(UIPanelType.LUCKY_TURNTABLE_PANEL).Init(ad: true);
    }
}

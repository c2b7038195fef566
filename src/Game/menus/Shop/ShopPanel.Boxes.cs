/*
 * Runs the box section of the shop: three boxes with a free opening on a timer, and a ten-pull
 * paid in diamonds. PrepareBoxes must come first, since it creates the clocks and the state list
 * that everything else reads. About twice a second OnFrame has each clock turned into a BoxState,
 * which sets the card's look and button. A press leads to GetBox, which reads that state to choose
 * between diamonds and an advert, and GiveBox then counts and opens the box.
 */
namespace FiftyDoors.Game;

// The boxes. Three of them come free on a clock of their own; all but the first can be bought.
public sealed partial class ShopPanel
{
    private const int FreeBox = (int)BoxType.免费宝箱;
    private const int BraveBox = (int)BoxType.勇者宝箱;
    private const int MasterBox = (int)BoxType.大师宝箱;
    private const int TenPull = (int)BoxType.连抽宝箱;

    private const string FreeBoxKey = "ClockFreeBox";
    private const string SectionOpenedKey = "OpenBoxPiece";
    private const string BoxPlacement = "Free Box";
    private const int FreeBoxSeconds = 180;
    private const int BraveBoxSeconds = 86400;
    private const int MasterBoxSeconds = 259200;
    private const int FirstBraveWait = 180;
    private const int FirstMasterWait = 360;
    private const float RefreshSeconds = 0.5f;

    private static readonly string[] trackedBoxNames = ["FreeBox", "WarriorsBox", "MasterBox"];

    public int dailyAvailableFreeBoxCount = 10;

    /// <summary>The section is on show.</summary>
    public bool boxOpen;

    public float lastTime;
    public Label 连抽宝箱消耗钻石 = null!;
    public Label 连抽宝箱原价 = null!;
    [NotStored] public EnergyClock clockFreeBox = null!;
    [NotStored] public EnergyClock clockBraveBox = null!;
    [NotStored] public EnergyClock clockMasterBox = null!;

    /// <summary>Each text's parent is shown while its box is waiting.</summary>
    public List<Label> boxEnergyClockTexts = [];

    [NotStored] public List<BoxState> boxStatesList = [];
    public List<SceneObject> getBoxGo = [];
    public List<Button> boxGetBtns = [];
    public List<SceneObject> boxRedPointGO = [];
    public SceneObject BoxPiece = null!;

    /// <summary>Set by the shop's tab, so that the free boxes are tracked once for each visit.</summary>
    public bool isEnterShop;

    public int todayLeftFreeBoxCount => dailyAvailableFreeBoxCount - DayImpression.GetTodaySubImpressions(FreeBoxKey);

    /// <summary>
    /// The section shows only on the shop's own menu and once KnowsEquipment holds; the clocks'
    /// head start waits for that moment too.
    /// </summary>
    public void CheckBoxOpen()
    {
        GiftGO.SetActive(type == MenuShop);
        boxOpen = type == MenuShop && KnowsEquipment;
        BoxPiece.SetActive(boxOpen);
        if (!boxOpen)
            return;

        if (!DataCoder.LoadValue<bool>(SectionOpenedKey))
        {
            // On the first showing the clocks are emptied and then moved ahead, so the first waits
            // are short: 86400 - 180 = 86220 seconds are skipped for the brave box, leaving 180,
            // and 258840 for the master box, leaving 360. The saved flag keeps this from happening
            // again.
            clockBraveBox.ClearEnergy();
            clockBraveBox.TimeBoost(BraveBoxSeconds - FirstBraveWait);
            clockMasterBox.ClearEnergy();
            clockMasterBox.TimeBoost(MasterBoxSeconds - FirstMasterWait);
            DataCoder.SaveValue(SectionOpenedKey, true);
        }
        RefreshBoxPiece();
    }

    public void ResetEneryInfo()
    {
        for (int box = FreeBox; box <= MasterBox; box++)
            ShowEnergyClock(boxEnergyClockTexts[box], ClockOf(box), box);
        // Cleared only after the loop, so that all three boxes can be tracked in the same pass.
        isEnterShop = false;
    }

    /// <summary>
    /// No state test is needed as in OnTimedBox, because ChangeBoxState leaves this box's button
    /// pressable only while it is free.
    /// </summary>
    public void OnFireBox() => TakeFreeBox(FreeBox);

    public void OnBraveBox() => OnTimedBox(BraveBox);

    public void OnMasterBox() => OnTimedBox(MasterBox);

    public void OnContinuousBox()
    {
        // PrepareBoxes starts every state as free, and GetBox charges diamonds only in this one,
        // so it is set before the alert can confirm.
        boxStatesList[TenPull] = BoxState.已经免费领取;
        ShowTipsPanel(PriceOf(TenPull), TenPull);
    }

    protected override void OnFrame()
    {
        if (Time.Now - lastTime <= RefreshSeconds)
            return;

        lastTime = Time.Now;
        ResetEneryInfo();
    }

    /// <summary>
    /// Price by level class, with the last price serving all higher classes: of three prices, class
    /// 2 takes index 1 and class 5 takes index 2. LevelClass must be at least 1. Box ids are one
    /// above the box's index.
    /// </summary>
    private static int PriceOf(int box)
    {
        int[] prices = StaticGroup<BoxInfo>.GetStaticInfoById(box + 1)!.diamondNum;
        return prices[Math.Min(LevelClass, prices.Length) - 1];
    }

    private static void GiveBox(int box, bool isForAdvert)
    {
        // A ten-pull counts as ten openings in the general tallies, but adds nothing to the brave
        // or master ones.
        int count = box == TenPull ? 10 : 1;
        TaskAndAchiveManager.AddOpenBoxCount(count);
        TaskAndAchiveManager.AddTotalOpenBox(count);
        if (box == BraveBox)
            TaskAndAchiveManager.AddOpenBraveBoxCount();
        else if (box == MasterBox)
            TaskAndAchiveManager.AddOpenMasterBoxCount(1);
        BoxOpenPanel.Open(Equipment.GetBox(box + 1, isForAdvert), box);
    }

    /// <summary>What the descriptions add to "tier 1" once higher tiers can be drawn.</summary>
    internal static string TierSuffix() => LevelClass > 1 ? $"-{LevelClass}" : "";

    private EnergyClock ClockOf(int box) => box switch
    {
        FreeBox => clockFreeBox,
        BraveBox => clockBraveBox,
        _ => clockMasterBox,
    };

    private void PrepareBoxes()
    {
        // One entry more than TenPull, so that TenPull itself is a valid index.
        boxStatesList = [.. Enumerable.Repeat(BoxState.免费领取, TenPull + 1)];
        clockFreeBox = AddClock(FreeBoxKey, FreeBoxSeconds);
        clockBraveBox = AddClock("ClockBraveBox", BraveBoxSeconds);
        clockMasterBox = AddClock("ClockMasterBox", MasterBoxSeconds);

        static EnergyClock AddClock(string clockName, int seconds) => EnergyManager.AddClock(
            new EnergyClockSettings(clockName, 1, seconds, isMustNeedWebTime: false), forcedChangeSettings: true);
    }

    private void RefreshBoxPiece()
    {
        Transform cards = BoxPiece.Child("宝箱块").Transform;
        Write(cards.Child(BraveBox).Object, "背景/txt_description", "UI_商店宝箱_说明_勇者", TierSuffix());
        Write(cards.Child(MasterBox).Object, "背景/txt_description", "UI_商店宝箱_说明_大师", TierSuffix());
        Write(BoxPiece, "十连抽/txt_description", "UI_商店宝箱_说明_大师10", TierSuffix());
        SceneObject mergePack = giftGo[(int)GiftType.宝石合成礼包];
        Write(mergePack, "礼包名字底板/txt_name", Checkout.NameIdOf(ProductOf(GiftType.宝石合成礼包)), LevelClass);
        Write(mergePack, "txt_description", "UI_商店礼包_说明_宝石合成", LevelClass);
        连抽宝箱消耗钻石.Text = $"X{PriceOf(TenPull)}";
        // The struck price is ten ninths of the real one. Dividing first in whole numbers drops
        // the remainder: 900 gives 1000, and so does 905.
        连抽宝箱原价.Text = $"X{PriceOf(TenPull) / 9 * 10}";

        static void Write(SceneObject card, string path, string textId, object tier) =>
            card.Child(path).Require<Label>().Text = textId.ToText(tier);
    }

    private void ShowEnergyClock(Label text, EnergyClock clock, int box)
    {
        // A spent daily allowance outranks the clock: the free box then waits, counting down to
        // tomorrow, even if its clock is full.
        bool isUsedUp = box == FreeBox && todayLeftFreeBoxCount <= 0;
        bool isWaiting = isUsedUp || clock.NowEnergy < clock.MaxEnergy;
        text.Text = Countdown.Print(
            isUsedUp ? DayImpression.GetToTomorrowLeftMilliseconds() : clock.DurationToNextMilliseconds);
        text.Transform.Parent!.Object.SetActive(isWaiting);

        // A box that has finished waiting is still not free until an advert is ready, unless
        // adverts have been removed. Its countdown is hidden then, while a timed box shows its
        // diamond price.
        bool isFree = !isWaiting && (AdsManager.IsNoAds() || AdManager.instance.IsAdsReady(BoxPlacement));
        if (isFree && isEnterShop)
            EventTracker.TrackEvent(trackedBoxNames[box] + "_AD_show");
        boxRedPointGO[box].SetActive(isFree);
        ChangeBoxState(box, isFree ? BoxState.免费领取 : BoxState.已经免费领取);
    }

    private void ChangeBoxState(int box, BoxState state)
    {
        boxStatesList[box] = state;
        bool isFree = state == BoxState.免费领取;
        // The free box has no diamond price, so when it is not free it is neither free nor sold,
        // and its button is disabled with the "taken" text.
        bool isSold = !isFree && box != FreeBox;
        SceneObject card = getBoxGo[box];
        SceneObject advertMark = card.Child("AdImage");
        advertMark.SetActive(isFree);
        advertMark.Require<AdImagePrefab>().ads?.SetActive(AdsManager.IsNoAds());
        card.Child("diamond").SetActive(isSold);
        card.Child("Text").Require<Label>().Text =
            isSold ? "UI_通用_乘数_大写".ToText(PriceOf(box)) : (isFree ? "UI_商店宝箱_按钮_免费" : "UI_商店宝箱_按钮_已领取").ToText();
        boxGetBtns[box].Interactable = isFree || isSold;
    }

    private void OnTimedBox(int box)
    {
        if (boxStatesList[box] == BoxState.免费领取)
            TakeFreeBox(box);
        else
            ShowTipsPanel(PriceOf(box), box);
    }

    private void TakeFreeBox(int box)
    {
        EventTracker.TrackEvent(trackedBoxNames[box] + "_AD_click");
        GetBox(box);
    }

    private void ShowTipsPanel(int price, int box)
    {
        var alert = UIManager.Instance.PushPanel<AlertPanel>(UIPanelType.ALERT_PANEL);
        alert.ShowAlert(Confirm, alert.ClosePanel, "UI_开启宝箱_描述".ToText(price), "UI_开启宝箱_标题".ToText());
        alert.SetBtnTxt("UI_退出游戏_按钮_确定".ToText(), "UI_退出游戏_按钮_取消".ToText());

        void Confirm()
        {
            alert.ClosePanel();
            GetBox(box);
        }
    }

    private void GetBox(int box)
    {
        ExTools.ButtonSound();
        if (boxStatesList[box] == BoxState.已经免费领取)
        {
            // A refused payment ends here, before anything is tracked or given.
            if (!Player.AddDiamond(-PriceOf(box)))
                return;
            EventTracker.TrackEvent("Box", $"{box + 1}");
            GiveBox(box, isForAdvert: false);
        }
        else if (GameManager.noSDK)
        {
            UseFreeOpening(box);
            GiveBox(box, isForAdvert: false);
        }
        else
        {
            this.OneWedTimeConfirm(() => PlayAdvert(box, tracksPlay: true), null, () => RecheckAndPlay(box));
        }
    }

    /// <summary>The box looked free by the device's clock; the network's has the last word.</summary>
    private void RecheckAndPlay(int box)
    {
        // Both limits are tested again, since clock and day count may have changed since the card
        // was drawn; a failure shows a tip and uses nothing up.
        if (ClockOf(box).NowEnergy > 0 && (box != FreeBox || todayLeftFreeBoxCount >= 1))
            PlayAdvert(box, tracksPlay: false);
        else
            UIManager.Instance.ShowTip("UI_飘分_时间验证_失败".ToText());
    }

    private void PlayAdvert(int box, bool tracksPlay)
    {
        var boxType = (BoxType)box;
        // The opening is spent and the box given only in OnWatched, so an advert that never
        // reaches that callback costs the player nothing.
        AdManager.instance.ShowAd(BoxPlacement, OnWatched, null, boxType.ToString());

        void OnWatched()
        {
            if (tracksPlay)
                EventTracker.TrackEvent(trackedBoxNames[box] + "_AD_play");
            UseFreeOpening(box);
            Player.AddOpenBoxByADCount(boxType);
            EventTracker.TrackEvent("Adsbox", $"{box + 1}|{Player.OpenBoxByAD.Value[boxType]}");
            GiveBox(box, isForAdvert: true);
        }
    }

    /// <summary>
    /// Spends one free opening. The allowance is tested before the day's count rises: with 2 left
    /// the clock is cut and 1 remains, while with 1 left the clock is spared and 0 remains, which
    /// ShowEnergyClock treats as used up.
    /// </summary>
    private void UseFreeOpening(int box)
    {
        // The day's last free box leaves the clock full, so that tomorrow's first is ready at midnight.
        if (box != FreeBox || todayLeftFreeBoxCount > 1)
            ClockOf(box).CutEnergy(1);
        if (box == FreeBox)
            DayImpression.GainTodaySubImpressionCount(FreeBoxKey);
        // Set at once rather than at the next refresh, so that a quick second press cannot find
        // the box still free.
        ChangeBoxState(box, BoxState.已经免费领取);
    }
}

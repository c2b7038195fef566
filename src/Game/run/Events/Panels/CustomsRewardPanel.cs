/*
 * Rolls the chapter chest's coins and equipment each time it is shown, and passes the chosen
 * amounts to PassChapterBox, which throws the drops. The rolled item goes to the chest at once,
 * while the counts wait in coinNum and equipNum until GetReward. Doubling is paid for in
 * OnConcumeGetReward or free in OnBuyMonthCardClick, and both end in GetReward(2). A month card
 * bought while the panel is active runs Show again, which refreshes the buttons and rolls anew.
 */
namespace FiftyDoors.Game;

/// <summary>The chapter chest's coins and equipment: taken once, or doubled for diamonds or for free.</summary>
public sealed class CustomsRewardPanel : EventPanel
{
    private const string FirstUseFlag = "isUsedFirstDouble";
    private const float CoinSpread = 0.1f;

    /// <summary>The coin cell and the equipment cell.</summary>
    public List<SceneObject> itemList = [];

    public int coinNum;
    public int equipNum;

    /// <summary>The price of doubling.</summary>
    public int diamondNum;

    /// <summary>Doubling is free this time.</summary>
    public bool isMonthCardVip;

    public bool isUsedFirstDouble = true;
    public Label txt_diamond = null!;
    public Button btn_buyVip = null!;
    public Button btn_Double = null!;
    public Button btn_DirectGet = null!;

    /// <summary>Stands where the two buttons are not, while doubling is free.</summary>
    public SceneObject freeNote = null!;

    public SceneObject title = null!;
    public SceneObject rewardBg = null!;

    /// <summary>Seconds that the title and the board take to slide in.</summary>
    public float AnimationSpeed = 0.3f;

    /// <summary>Where the title and the board belong.</summary>
    public List<Vector3> localPostionList = [];

    public override void OnEnter()
    {
        base.OnEnter();
        Show();
    }

    public override void ScaleAnimOpen()
    {
        // Stops any slide still running on this object before starting another. Title and board
        // move together, and the pause check waits until both have arrived.
        Tweens.Kill(Object);
        mainGO.Transform.LocalScale = Vector3.One;
        Object.GetSequence().Unscaled()
            .Append(title.Transform.MoveLocalTo(localPostionList[0], AnimationSpeed))
            .Join(rewardBg.Transform.MoveLocalTo(localPostionList[1], AnimationSpeed))
            .OnComplete(() => UIManager.Instance.CheckGamePause());
    }

    public void Show()
    {
        ShowButtons();
        RollCoins();
        RollEquipment();
    }

    public void GetReward(int num)
    {
        // Scales the rolled fields themselves, so call this once per roll: 190 coins and 1 item
        // with num 2 become 380 and 2.
        coinNum *= num;
        equipNum *= num;
        PassChapterBox.instance.OnOpenBox(equipNum, coinNum);
        Close();
    }

    public void OnConcumeGetReward()
    {
        ExTools.ButtonSound();
        // Too few diamonds opens the shop and leaves this panel and its roll in place. Otherwise
        // the reward is doubled only if AddDiamond reports that the price was taken.
        if (UserDataManager.instance.Diamond.Value < diamondNum)
            OpenShop("通关宝箱钻石进入");
        else if (UserDataManager.instance.AddDiamond(-diamondNum, true))
            GetReward(2);
    }

    public void OnBuyMonthCardClick()
    {
        ExTools.ButtonSound();
        // The same button sells the month card while doubling is not free, and collects the
        // doubled reward once it is.
        if (!isMonthCardVip)
        {
            OpenMonthCard();
            return;
        }

        // Only a free first doubling that is still unused needs recording; saving the flag here
        // spends it before the reward is given.
        if (!isUsedFirstDouble)
            DataCoder.SaveValue(FirstUseFlag, true);
        GetReward(2);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The resting places must be read before the next two lines move the title one canvas
        // height up and the board one canvas width left, since ScaleAnimOpen slides them back to
        // these positions.
        localPostionList = [title.Transform.LocalPosition, rewardBg.Transform.LocalPosition];
        title.Transform.LocalPosition += Vector3.Up * ScreenAdaptive.MyScreen.canvasLocalHeight;
        rewardBg.Transform.LocalPosition -= Vector3.Right * ScreenAdaptive.MyScreen.canvasLocalWidth;
        this.AddEventListener(MonthCardBoughtEvent, _ =>
        {
            if (Object.IsActiveSelf)
                Show();
        });
    }

    private void ShowButtons()
    {
        (isMonthCardVip, isUsedFirstDouble) = ReadPerk(FirstUseFlag);
        freeNote.SetActive(isMonthCardVip);
        btn_DirectGet.SetActive(!isMonthCardVip);
        btn_Double.SetActive(!isMonthCardVip);
        if (!isMonthCardVip)
            btn_buyVip.SetActive(MonthCardVIPManager.instance.IsOpenMonthCard());

        string caption = (isMonthCardVip, isUsedFirstDouble) switch
        {
            (false, _) => "UI_通关宝箱_按钮_vip免费双倍",
            (true, true) => "UI_通关宝箱_按钮_双倍奖励",
            (true, false) => "UI_通关宝箱_按钮_首次领取免费",
        };
        btn_buyVip.Object.Child("text").Require<Label>().Text = caption.ToText();
    }

    private void RollCoins()
    {
        LevelManager levels = LevelManager.instance;
        int gold = ChapterManager.RowOf(levels.chapter).gold[(int)levels.curSchemaType];
        // Varies the chapter's gold for this mode by up to a tenth either way and drops the
        // fraction: 200 gives roughly 180 to 220.
        coinNum = (int)(Dice.Range(1 - CoinSpread, 1 + CoinSpread) * gold);
        itemList[0].Child("Text_Num").Require<Label>().Text = $"x{coinNum}";
    }

    private void RollEquipment()
    {
        EquipItemInfo item = EquipManager.instance.RandomOneEquip(LevelManager.instance.chapter);
        // The chest reads this item when OnOpenBox creates the drops, so it has to be set before
        // GetReward can run.
        PassChapterBox.instance.equipItemInfo = item;
        equipNum = 1;
        // Doubling costs the value of the first equipment row with the same quality and type.
        // First throws when no row matches, so each item that can be rolled needs one.
        diamondNum =
            StaticGroup<EquipInfo>.Infos.Values.First(row => row.quality == item.quality && row.type == item.type).value;
        txt_diamond.Text = $"- {diamondNum}";

        SceneObject cell = itemList[1].Child("Item");
        cell.Require<Image>().Picture = EquipFrame(item.quality, item.equipLv);
        cell.Child("Image").Require<Image>().Picture = EquipIcon(item.type);
    }
}

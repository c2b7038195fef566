/*
 * Raises the class of a chosen item for diamonds by swapping it for a newly built one.
 * RefreshEquip lists the candidates, SelectItem shows the choice and binds its cost to the buy
 * button, and ClickBuy asks for confirmation before ClickComfirmFinish pays and swaps.
 * GetNewClassEquip builds the raised item, which serves both as the preview of the main stat and
 * as the item handed over. After the animation Finish drops the choice, lists the items again and
 * presents the result.
 */
namespace FiftyDoors.Game;

/// <summary>Raises a gold item by one class for diamonds. It keeps its level, entries and breakthroughs.</summary>
public sealed class LevelClassPanel : BasePanel
{
    /// <summary>
    /// Used for both prices when the setting is missing, does not have exactly two parts, or has a
    /// part that is not a non-negative int. "500|300" gives 500 and 300, while "500" and "500|-1"
    /// both give 400 and 400, which shows as a normal sale.
    /// </summary>
    private const int DefaultPrice = 400;
    private const float AnimationSeconds = 0.6f;

    [NotStored] public EquipData? selectEquip;
    [NotStored] public List<EquipPackageItem> equipPackageItems = [];

    public Transform itemContent = null!;
    public SceneObject go_equip = null!;
    public SceneObject go_equiped = null!;
    public Image img_bg = null!;
    public Image img_type = null!;
    public Label txt_lv = null!;
    public Label txt_breakNum = null!;
    public List<EntryItem> entryEffectList = [];
    public Animator ani = null!;

    public Button btn_buy = null!;
    public SceneObject go_promotion = null!;
    public SceneObject go_nomalSale = null!;
    public Label txt_oriDiamond = null!;
    public Label txt_promotionDiamond = null!;
    public Label txt_normalDiamond = null!;

    /// <summary>
    /// The usual and the present price from the server's "usual|present", for an item without breakthroughs.
    /// </summary>
    public static (int Usual, int Present) ParsePrices(string? setting) =>
        setting?.Split('|', StringSplitOptions.RemoveEmptyEntries) is [string first, string second]
        && int.TryParse(first, out int usual) && int.TryParse(second, out int present) && usual >= 0 && present >= 0
            ? (usual, present)
            : (DefaultPrice, DefaultPrice);

    public void Init()
    {
        selectEquip = null;
        RefreshEquip();
    }

    public void RefreshEquip()
    {
        List<EquipData> items = EquipManager.instance.GetLevelClassActivityEquip(false, EquipInfo.TopQuality);
        var template = Assets.Load<Template>("Prefab/EquipPackageItem")!;
        equipPackageItems =
            EquipPackageItem.BindList(itemContent, template, items, EquipPackageItem.InImprovement, SelectItem);
        RefreshShow();
    }

    public void SelectItem(int idx)
    {
        EquipPackageItem cell = equipPackageItems[idx];
        selectEquip = cell.data;
        // The large view borrows the pictures that the cell already shows for this item.
        img_bg.Picture = cell.qualityImg.Picture;
        img_type.Picture = cell.typeImg.Picture;

        (int usual, int present) = ParsePrices(GameManager.instance.GetLevelUpEquipPrice());
        int cost = ForItem(present);
        go_promotion.SetActive(present != usual);
        go_nomalSale.SetActive(present == usual);
        // The usual price goes to both labels: it is the whole price in a normal sale and the one
        // to compare with in a promotion.
        txt_normalDiamond.Text = txt_oriDiamond.Text = ForItem(usual).ToString();
        txt_promotionDiamond.Text = cost.ToString();
        // The cost is captured here, so the player pays the price shown at selection even if the
        // setting changes afterwards.
        btn_buy.onClick.Set(() => ClickBuy(cost));
        RefreshShow();

        // Each breakthrough adds the base price once more: 300 with two breakthroughs costs 300 *
        // 3 = 900. The 1L makes the product 64 bits wide, so it cannot wrap, and CreateSaturating
        // caps it at int.MaxValue.
        int ForItem(int price) => int.CreateSaturating(price * (cell.data.breakNum + 1L));
    }

    public void RefreshShow()
    {
        btn_buy.SetActive(selectEquip is not null);
        go_equip.SetActive(selectEquip is not null);
        if (selectEquip is not null)
        {
            go_equiped.SetActive(selectEquip.isEquip);
            txt_lv.Text = "UI_升阶界面_等级".ToText(selectEquip.lv);
            EquipDisplay.ShowBreakCount(txt_breakNum, selectEquip.breakNum);
        }

        // Hidden first, because RefreshEntryItem returns early without a choice and would leave
        // the last item's stats on show.
        HideStats();
        RefreshEntryItem();
    }

    /// <summary>Only the main stat changes with the class, so only it shows a second value.</summary>
    public void RefreshEntryItem()
    {
        if (selectEquip is null)
            return;

        EquipDisplay.ShowStats(entryEffectList, selectEquip, EntryItem.WithNextValue);
        // A raised item is built just to read its main stat. If none can be built, the text is a
        // lone "+".
        entryEffectList[0].breakTxt?.Text = $"+{GetNewClassEquip()?.attributeValue}";
        foreach (EntryItem line in entryEffectList.Skip(1))
            line.breakTxt?.SetActive(false);
    }

    public void ClearSelectEquip()
    {
        if (selectEquip is null)
            return;

        selectEquip = null;
        go_equip.SetActive(false);
        HideStats();
    }

    /// <summary>The chosen item as it would be one class higher. It is not in the collection.</summary>
    public EquipData? GetNewClassEquip()
    {
        if (selectEquip is not { StaticInfo: var row } old)
            return null;

        EquipData? raised =
            EquipManager.instance.GetEquipData(row.type, row.quality, false, row.lv + EquipInfo.LevelsPerClass);
        // The worn state is not among the values carried over; ClickComfirmFinish restores it by
        // wearing the new item.
        if (raised is not null)
            (raised.Lv, raised.effect, raised.resetNum, raised.breakNum) =
                (old.lv, old.effect, old.resetNum, old.breakNum);
        return raised;
    }

    /// <summary>
    /// Nothing is spent here. The cost travels through the dialog to ClickComfirmFinish, so the
    /// amount asked about is the amount charged.
    /// </summary>
    public void ClickBuy(int cost)
    {
        ExTools.ButtonSound();
        var dialog = UIManager.Instance.PushPanel<AlertPanel>(UIPanelType.ALERT_PANEL);
        dialog.ShowAlert(Confirm, dialog.Close, "UI_升阶_是否升阶".ToText(cost), "UI_升阶_等阶提升".ToText());
        dialog.SetBtnTxt("UI_退出游戏_按钮_确定".ToText(), "UI_退出游戏_按钮_取消".ToText());

        void Confirm()
        {
            dialog.ClosePanel();
            ClickComfirmFinish(cost);
        }
    }

    public void ClickComfirmFinish(int cost)
    {
        // The button stays usable during the animation, when the chosen item is already gone.
        EquipManager equipment = EquipManager.instance;
        // With no choice, no owned item or no raised version, the method ends before anything is
        // counted or charged.
        if (selectEquip is not { } old || equipment.GetEquipDataByID(old.uuid) is null
            || GetNewClassEquip() is not { } raised)
            return;

        if (UserDataManager.instance.DiamondValue < cost)
        {
            UIManager.Instance.ShowTip("UI_体力_钻石不足".ToText());
            return;
        }

        TaskAndAchiveManager.AddUpLevelClassEquipCount();
        TaskAndAchiveManager.AddTotalUplevelClass();
        UserDataManager.instance.AddDiamond(-cost);
        // The raised item joins the collection first, so that Equip works on an owned item, and
        // the old one goes last, after its place on the hero has been handled. For a moment the
        // collection holds both.
        equipment.GetEquip(raised);
        if (old.isEquip)
            equipment.Equip(raised);
        equipment.RemoveEquip(old);

        ExTools.ButtonSound("Sound/宝石合成中");
        ani.SetTrigger("LevelUp");
        // The swap is already complete, so the delay only holds back the display. The raised item
        // is passed along because selectEquip still points at the removed one.
        Object.GetSequence().AppendInterval(AnimationSeconds).AppendCallback(() => Finish(raised));
    }

    private void HideStats() => entryEffectList.ForEach(line => line.SetActive(false));

    private void Finish(EquipData raised)
    {
        EventTracker.TrackEvent("EquipLevelClassUp", raised.breakNum.ToString());
        // Dropped before RefreshEquip, so that its call to RefreshShow finds no choice and hides
        // the buy button.
        ClearSelectEquip();
        ExTools.ButtonSound("Sound/宝石合成成功");
        RefreshEquip();
        UIManager.Instance.ShowTip("UI_升阶_等阶提升".ToText());
        EquipItemDetailPanel.ShowResult(raised);
    }
}

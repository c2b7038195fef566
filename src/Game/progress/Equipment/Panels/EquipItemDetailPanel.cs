/*
 * Shows one item with its stats, breakthrough marks and prices, in a mode chosen by Init. Callers
 * push the panel and then call Init, which stores the item in data, wires the left and right
 * buttons to the given actions and draws everything through Redraw. Listeners registered in
 * OnCreate redraw when scrolls, equipment or the bag change; the first two look the item up again
 * by uuid, so a replaced object is picked up and a removed one leaves data null. UpdateInfo must
 * run before UpdateEffect, because it sets the canUpgrade flag that UpdateEffect reads.
 */
namespace FiftyDoors.Game;

/// <summary>
/// One item in full, with its upgrade, lock and rerolls, and two buttons that the caller gives a meaning.
/// </summary>
public sealed partial class EquipItemDetailPanel : BasePanel
{
    public const int WornMode = 1;
    public const int MergeMode = 2;
    public const int ResultMode = 3;
    public const int BagMode = 4;

    private const float RightButtonOffset = 160;

    // A new item comes with a notice that floats over the top of the screen, so its panel sits lower, title and all.
    private const float ResultDrop = 160;

    /// <summary>
    /// One of the mode constants. ShowBreakthroughs reads it too, so it has to be set before
    /// Redraw.
    /// </summary>
    public int type;
    /// <summary>
    /// Null before Init, and again once a listener finds that the item has left the collection.
    /// </summary>
    [NotStored] public EquipData? data;
    /// <summary>
    /// True when both scrolls and coins cover the next level; false at full level.
    /// </summary>
    public bool canUpgrade;
    public bool isPress;

    public Image bgFrame = null!;
    public EquipItem equipItem = null!;
    public Label itemName = null!;
    public Label quailty = null!;
    public Label equipLv = null!;
    public Label curLv = null!;
    public Button lockBtn = null!;
    public Image lockImg = null!;

    /// <summary>Locked, then unlocked.</summary>
    public List<Picture> lockSprList = [];

    public List<EntryItem> entryEffectList = [];
    public List<Button> resetEntryBtnList = [];

    /// <summary>The price in stones on each reroll button.</summary>
    public List<Label> breakMaterialNum = [];

    public SceneObject upgradeGO = null!;
    public SceneObject noMaxGO = null!;
    public SceneObject maxGO = null!;
    public SceneObject redPointGO = null!;
    public RepeatButton upgradeBtn = null!;
    public Image itemIcon = null!;
    public Label curMaterialNum = null!;
    public Label upgradeNeedCoin = null!;

    public Button breakBtn = null!;
    public SceneObject breakRedPointGO = null!;
    public List<Image> breakNumList = [];

    /// <summary>A breakthrough done, then one still open.</summary>
    public List<Picture> breakSprList = [];

    public Button leftBtn = null!;
    public Button rightBtn = null!;
    public Label leftTxt = null!;
    public Label rightTxt = null!;

    private static int StonesHeld => UserDataManager.instance.UserItemNum(ItemType.洗炼石);

    public static EquipItemDetailPanel Push() =>
        UIManager.Instance.PushPanel<EquipItemDetailPanel>(UIPanelType.EQUIP_ITEM_DETAIL_PANEL);

    /// <summary>Presents the item that a merge, breakthrough or class-up has made.</summary>
    public static void ShowResult(EquipData item)
    {
        EquipItemDetailPanel panel = Push();
        // Without a left action only the right button remains, and it just closes the panel.
        panel.Init(ResultMode, item, null, panel.Close);
    }

    /// <summary>A button without an action is hidden.</summary>
    public void Init(int type, EquipData equipData, Action? leftFunc, Action? rightFunc)
    {
        (this.type, data) = (type, equipData);
        (string? leftCaption, string rightCaption) = type switch
        {
            WornMode => ("UI_宝石详情界面_按钮_脱下", "UI_宝石详情界面_按钮_替换"),
            MergeMode => ("UI_宝石合成界面_详情弹窗_按钮_取消", "UI_宝石合成界面_详情弹窗_按钮_选择"),
            ResultMode => (null, "UI_宝石合成界面_合成弹窗_按钮_确定"),
            _ => (null, "UI_水晶详情_按钮_装备"),
        };
        SetUpButton(leftBtn, leftTxt, leftCaption, leftFunc);
        SetUpButton(rightBtn, rightTxt, rightCaption, rightFunc);
        // Alone, the right button sits at X = 0; beside the left one it moves to 160.
        rightBtn.Transform.LocalPosition =
            rightBtn.Transform.LocalPosition with { X = leftFunc is null ? 0 : RightButtonOffset };

        float drop = type == ResultMode ? ResultDrop : 0;
        // Set in every mode, not only for results, so a panel used again after a result returns
        // from -160 to 0.
        bgFrame.Transform.LocalPosition = bgFrame.Transform.LocalPosition with { Y = -drop };

        // In merge and result mode the item is only presented, so the upgrade area and the reroll
        // buttons are hidden.
        bool canImprove = type is WornMode or BagMode;
        upgradeGO.SetActive(canImprove);
        foreach (Button reroll in resetEntryBtnList)
            reroll.SetActive(canImprove);
        Redraw(equipData);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        upgradeBtn.onPress.Add(LongPress);
        this.AddEventListener(ProfileEvents.ScrollsChanged, _ => WithOwnedItem(CheckUpgradeRedPoint));
        this.AddEventListener(ProfileEvents.EquipmentChanged, _ => WithOwnedItem(Redraw));
        // Redraws with the object already in data, without a lookup by uuid, and leaves both red
        // points as they are.
        this.AddEventListener(ProfileEvents.BagChanged, _ =>
        {
            if (data is null)
                return;

            UpdateInfo(data);
            UpdateEffect(data);
        });
    }

    private static void SetUpButton(Button button, Label caption, string? captionId, Action? action)
    {
        button.SetActive(action is not null);
        button.onClick.Set(() =>
        {
            ExTools.ButtonSound();
            action?.Invoke();
        });
        // A null id leaves the label's old text in place. Init passes null only for the left
        // button, in the modes that give it no caption.
        if (captionId is not null)
            caption.Text = captionId.ToText();
    }

    /// <summary>
    /// After data has become null, further events do nothing until Init sets an item again, and the
    /// panel keeps its last drawn state.
    /// </summary>
    private void WithOwnedItem(Action<EquipData> update)
    {
        data = data is null ? null : EquipManager.instance.GetEquipDataByID(data.uuid);
        if (data is not null)
            update(data);
    }

    private void Redraw(EquipData item)
    {
        UpdateInfo(item);
        UpdateEffect(item);
        CheckUpgradeRedPoint(item);
        breakRedPointGO.SetActive(EquipDisplay.HasBreakFodder(item));
    }

    private void CheckUpgradeRedPoint(EquipData item) => redPointGO.SetActive(UpgradePrice.IsAffordable(item));

    private void UpdateInfo(EquipData item)
    {
        ShowHeader(item);
        ShowBreakthroughs(item);
        ShowUpgradePrice(item);
        int stones = item.NextResetNeedStoneNum();
        // The stone price belongs to the item and not to an entry, so every reroll button shows
        // the same figures, such as "5/3" for 5 held and 3 needed.
        foreach (Label price in breakMaterialNum)
            EquipDisplay.ShowPrice(price, $"{StonesHeld}/{stones}", StonesHeld >= stones);
    }

    private void ShowHeader(EquipData item)
    {
        EquipInfo row = item.StaticInfo;
        equipItem.Init(item, EquipItem.DetailIcon);
        equipItem.DisableButton();
        lockImg.Picture = lockSprList[item.isLock ? 0 : 1];
        quailty.Text = $"equip_quality_{row.quality}".ToText();
        itemName.Text = row.Name;
        equipLv.Text = EquipDisplay.ClassLevel(item);
        equipLv.Color = Color.White;
        curLv.Text = EquipDisplay.LevelOfMax(item);
    }

    private void ShowBreakthroughs(EquipData item)
    {
        // With breakNum 2 and four marks, marks 0 and 1 show as done and 2 and 3 as open. With
        // breakNum 0 the whole row is hidden.
        for (int i = 0; i < breakNumList.Count; i++)
        {
            breakNumList[i].Picture = breakSprList[i < item.breakNum ? 0 : 1];
            breakNumList[i].SetActive(item.breakNum > 0);
        }

        // Merge mode still offers the breakthrough, unlike upgrades and rerolls; only a fresh
        // result hides it regardless of the item.
        breakBtn.SetActive(type != ResultMode && item.StaticInfo.quality == EquipInfo.TopQuality
            && item.breakNum < EquipManager.instance.GetMaxBreakNum());
    }

    private void ShowUpgradePrice(EquipData item)
    {
        UpgradePrice? next = UpgradePrice.Of(item);
        // The pattern does not match null, so an item at full level gives false without a test of
        // its own.
        canUpgrade = next is { HasScrolls: true, HasCoins: true };
        noMaxGO.SetActive(next is not null);
        maxGO.SetActive(next is null);
        itemIcon.Picture = EquipManager.instance.GetEquipPartSpr(item.StaticInfo.parts);
        if (next is { } price)
        {
            ShowScrolls(price);
            // G15 keeps at most 15 significant digits, so a double such as 0.1 + 0.2 prints as 0.3
            // without its rounding tail.
            EquipDisplay.ShowPrice(upgradeNeedCoin, $"X{price.ExactCoins:G15}",
                price.ExactCoins <= UserDataManager.instance.CoinValue);
        }
        else
        {
            EquipDisplay.ShowPrice(curMaterialNum, "UI_宝石详情界面_按钮_满级".ToText(), canPay: true);
            // The label may still carry the colour set for an earlier item, so that is put back to
            // white; its text is left alone.
            upgradeNeedCoin.Color = Color.White;
        }
    }

    /// <summary>
    /// Shared by the full redraw and by Upgrade, so both write held before needed, such as "12/10".
    /// </summary>
    private void ShowScrolls(UpgradePrice price) =>
        EquipDisplay.ShowPrice(curMaterialNum, $"{price.ScrollsHeld}/{price.Scrolls}", price.HasScrolls);

    private void UpdateEffect(EquipData item)
    {
        EquipDisplay.ShowStats(entryEffectList, item);
        // The parent follows its line, so the surroundings of an unused entry vanish with it. The
        // line's own flag is read because a hidden parent does not change it, which lets the row
        // come back for the next item.
        foreach (EntryItem line in entryEffectList)
            line.Transform.Parent?.SetActive(line.Object.IsActiveSelf);
        // The gain is appended to the main stat, so ShowStats has to write that text afresh first;
        // otherwise each redraw would add another copy. The list needs at least one line here.
        if (canUpgrade)
            entryEffectList[0].effectTxt.Text += "UI_宝石详情界面_下一级加成".ToText(item.NextAttributeValue());
    }
}

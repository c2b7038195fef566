/*
 * Draws one item in a list and turns clicks into a callback. A list is filled through BindList,
 * which reuses or adds cells and gives each its item and index through Init; a click comes back
 * through SelectItem as that index. The list kind in panelType decides in SetState whether the
 * cell can be clicked and is grey. SelectItem leaves the state alone; Select and NoSelect change
 * it.
 */
namespace FiftyDoors.Game;

/// <summary>Whether a cell of a list is picked.</summary>
public enum EquipState
{
    None = 0,
    Select = 1,
}

/// <summary>The cell that every list of equipment is made of. Its screen binds it anew when the list changes.</summary>
public sealed class EquipPackageItem : Behaviour
{
    public const int InPartBag = 1;
    public const int InMerge = 2;
    public const int InMenuBag = 3;
    public const int InDismantle = 4;
    public const int InImprovement = 5;

    public int panelType;
    public bool canSelect;
    public int idx;
    public EquipState state;
    public bool isEquip;
    [NotStored] public EquipData data = null!;
    [NotStored] public Action? func;

    public Image typeImg = null!;
    public Image qualityImg = null!;
    public Label lv = null!;
    public Label breakTxt = null!;
    public Label equipTxt = null!;
    public SceneObject equipGO = null!;
    public SceneObject grayGO = null!;
    public SceneObject selectGO = null!;
    public SceneObject lockGO = null!;
    public SceneObject redPoint = null!;
    public Button selectBtn = null!;

    public void Init(int type, EquipData data, bool canSelect, int idx, Action? selectFunc)
    {
        (panelType, this.data, this.canSelect, this.idx, func) = (type, data, canSelect, idx, selectFunc);
        // Comes before SetState, which reads the isEquip that this call copies.
        RefrshShow();
        SetState(EquipState.None);
        Transform.LocalScale = Vector3.One;
        SetRedPointShow(false);
    }

    public void RefrshShow()
    {
        qualityImg.Picture = EquipDisplay.Frame(data);
        typeImg.Picture = EquipDisplay.Icon(data);
        lv.Text = $"Lv:{data.lv}";
        EquipDisplay.ShowBreakCount(breakTxt, data.breakNum);
        lockGO.SetActive(data.isLock);
        // A copy of the item's flag: after it changes, the button and the grey follow only at the
        // next SetState.
        isEquip = data.isEquip;
        equipGO.SetActive(isEquip);
    }

    public void SetState(EquipState state)
    {
        this.state = state;
        bool isPicked = state == EquipState.Select;
        // In the part's bag a worn item is grey and cannot be clicked even when free. In the
        // dismantling list a picked cell turns grey but stays clickable, so a second click still
        // reaches the callback. An unlisted panelType keeps both as they were.
        bool isFree = canSelect && !isPicked;
        selectGO.SetActive(isPicked);
        (bool isClickable, bool isGrey) = panelType switch
        {
            InPartBag => (isFree && !isEquip, !isFree || isEquip),
            InMerge or InImprovement => (isFree, !isFree),
            InMenuBag => (true, false),
            InDismantle => (true, isPicked),
            _ => (selectBtn.Interactable, grayGO.IsActiveSelf),
        };
        selectBtn.Interactable = isClickable;
        grayGO.SetActive(isGrey);
    }

    public void SetRedPointShow(bool show) => redPoint.SetActive(show);

    /// <summary>An item of a class above the account's gets no frame.</summary>
    public void Select()
    {
        if (UserDataManager.instance.AccountLevel >= data.StaticInfo.lv)
            SetState(EquipState.Select);
    }

    public void NoSelect() => SetState(EquipState.None);

    public void SelectItem()
    {
        ExTools.ButtonSound();
        func?.Invoke();
    }

    /// <summary>Gives each item a cell of the container, which only ever grows, and returns those cells.</summary>
    internal static List<EquipPackageItem> BindList(
        Transform container, Template template, List<EquipData> items, int panelType, Action<int> onClick)
    {
        // Surplus cells are hidden below and not destroyed, so a list that shrinks from 8 items to
        // 5 keeps 3 for later.
        while (container.ChildCount < items.Count)
            template.Instantiate<EquipPackageItem>(container);

        List<EquipPackageItem> cells = [];
        for (int i = 0; i < container.ChildCount; i++)
        {
            var cell = container.Child(i).Require<EquipPackageItem>();
            cell.SetActive(i < items.Count);
            if (i >= items.Count)
                continue;

            // The cell's position equals the item's index, and the callback reads idx at the
            // click.
            cell.Init(panelType, items[i], true, i, () => onClick(cell.idx));
            cells.Add(cell);
        }

        return cells;
    }
}

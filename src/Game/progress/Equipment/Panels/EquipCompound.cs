/*
 * Lets the player put alike items into slots and merges them through EquipManager. SelectItem and
 * TakeDown edit selectEquipDatas, whose indexes match the cells in selectEquipItem, and
 * RefreshPackageShow then works out the buttons and the list from it. Slot 0 decides what may join
 * it. Compound applies the merge at once and only then plays the animation, with isMerging holding
 * off input until Finish calls Init.
 */
namespace FiftyDoors.Game;

/// <summary>
/// The hero page's merge screen: three slots filled by hand. The first item is the one that lives on.
/// </summary>
public sealed class EquipCompound : Behaviour
{
    private const float SecondsBeforeJoining = 1;
    private const float JoinSeconds = 0.2f;
    private const float SecondsAfterJoining = 0.6f;

    public static EquipCompound instance = null!;

    [NotStored] public EquipData?[] selectEquipDatas = new EquipData?[EquipManager.ItemsPerMerge];
    [NotStored] public List<EquipPackageItem> equipPackageItems = [];

    public Image iconImg = null!;
    public SceneObject selectEquipList = null!;
    public EquipPackageItem[] selectEquipItem = [];
    public Button compoundBtn = null!;
    public Button closeBtn = null!;
    public Button quickSelectBtn = null!;
    public Button quickCompoundBtn = null!;
    public Template item = null!;
    public Transform itemContent = null!;
    public SceneObject quickCompoundPanel = null!;
    public Animator animator = null!;

    private bool isMerging;

    private int FilledSlots => selectEquipDatas.Count(slot => slot is not null);

    public void Init()
    {
        // Cleared before RefreshItem, which hides the slot cells and may offer the quick merge
        // only when no merge is running.
        isMerging = false;
        RefreshItem();
        closeBtn.SetActive(true);
    }

    /// <summary>Empties the slots and lists the unlocked items anew.</summary>
    public void RefreshItem()
    {
        instance = this;
        Array.Clear(selectEquipDatas);
        foreach (EquipPackageItem slot in selectEquipItem)
        {
            // Undoes the move of the animation, which leaves the other cells on top of the first.
            slot.Transform.LocalPosition = Vector3.Zero;

            // The merged items stay on show for the animation.
            if (!isMerging)
                slot.SetActive(false);
        }

        List<EquipData> items = EquipManager.instance.GetEquipPackageInfo(excludeLock: true);
        equipPackageItems = EquipPackageItem.BindList(itemContent, item, items, EquipPackageItem.InMerge, ShowDetails);
        // The red points and the frames are set on the cells, so both steps must follow the
        // binding of the new list.
        CheckItemsRedPoint();
        RefreshPackageShow();
    }

    public void RefrshEquipPackageItemsDataShow() => equipPackageItems.ForEach(cell => cell.RefrshShow());

    public void CheckItemsRedPoint()
    {
        Dictionary<string, int> counts = EquipManager.instance.CheckCanCompoundItem();
        foreach (EquipPackageItem cell in equipPackageItems)
        {
            // A kind missing from the counts reads as 0 and gets no red point.
            int alike = counts.GetValueOrDefault(EquipManager.MergeKey(cell.data.StaticInfo));
            cell.SetRedPointShow(alike >= EquipManager.ItemsPerMerge);
        }
    }

    /// <summary>Puts an item of the list into the first empty slot.</summary>
    public void SelectItem(int idx)
    {
        EquipData picked = equipPackageItems[idx].data;
        // The first gap is used, so slot 0 is filled before the others; a result of -1 means that
        // the slots are full.
        int slot = Array.IndexOf(selectEquipDatas, null);
        if (slot < 0 || isMerging || IsInSlot(picked))
            return;

        selectEquipDatas[slot] = picked;
        selectEquipItem[slot].SetActive(true);
        selectEquipItem[slot].Init(EquipPackageItem.InMerge, picked, true, idx, () => TakeDown(slot));
        RefreshPackageShow();
    }

    /// <summary>Empties a slot. The first takes the others with it.</summary>
    public void TakeDown(int idx)
    {
        if (isMerging)
            return;

        // The other items were chosen to match slot 0, so without it they have nothing to go by.
        // Taking down slot 1 of [A, B, C] leaves [A, null, C], and the next pick lands in slot 1.
        foreach (int slot in idx == 0 ? Enumerable.Range(0, selectEquipDatas.Length) : [idx])
        {
            selectEquipItem[slot].SetActive(false);
            // Reads the slot's uuid, so it must come before the slot is emptied. An empty slot
            // gives null, which matches no cell, and nothing happens.
            equipPackageItems.Find(cell => cell.data.uuid == selectEquipDatas[slot]?.uuid)?.NoSelect();
            selectEquipDatas[slot] = null;
        }

        RefreshPackageShow();
    }

    public void RefreshPackageShow()
    {
        int filled = FilledSlots;
        bool isFull = filled == EquipManager.ItemsPerMerge;
        // At most one of the three buttons shows: quick merge at 0 filled slots, quick select at 1
        // or 2, merge at 3.
        compoundBtn.SetActive(isFull);
        quickSelectBtn.SetActive(filled > 0 && !isFull);
        quickCompoundBtn.SetActive(filled == 0 && !isMerging && EquipManager.instance.CheckCanCompound());
        foreach (EquipPackageItem cell in equipPackageItems)
        {
            // An item above the account's class has no frame while it is in a slot, so the slots are what counts.
            bool isInSlot = IsInSlot(cell.data);
            bool hasFrame = isInSlot && cell.state == EquipState.Select;
            // A framed cell stays selectable even when the slots are full; a cell outside the
            // slots needs a free slot and must suit the first one.
            cell.canSelect = hasFrame || (!isInSlot && !isFull && GoesWithFirstSlot(cell.data.StaticInfo));
            cell.SetState(hasFrame ? EquipState.Select : EquipState.None);
        }
    }

    /// <summary>Fills the empty slots with the matching items of the lowest levels.</summary>
    public void GetQuickSelectEquip()
    {
        ExTools.ButtonSound();
        // The choice is made in full before the first Pick, because picking refreshes canSelect
        // and state, which the filter reads. With one slot filled, two cells are taken.
        List<EquipPackageItem> cheapest =
        [
            .. equipPackageItems
                .Where(cell => cell is { canSelect: true, state: EquipState.None })
                .OrderBy(cell => cell.data.lv)
                .Take(EquipManager.ItemsPerMerge - FilledSlots),
        ];
        cheapest.ForEach(Pick);
    }

    public void Compound()
    {
        ExTools.ButtonSound();
        if (isMerging)
            return;

        // Copied out in slot order, as a refresh during the merge empties the slots. Item 0 lives
        // on, and the refund below is for the rest.
        EquipData[] items = [.. selectEquipDatas.OfType<EquipData>()];
        // Set before the merge, so that a refresh it sets off already leaves the slot cells on
        // show. If the merge fails, Init clears it again.
        isMerging = true;
        if (EquipManager.instance.CompoundEquip(items) is not { } merged)
        {
            Init();
            return;
        }

        List<BoxUnit> refund = EquipManager.instance.EquipRestitution(items[1..], haveRecovery: false);
        UserDataManager.instance.AddCompoundNumber(merged.StaticInfo.quality);
        compoundBtn.SetActive(false);
        closeBtn.SetActive(false);
        animator.SetTrigger("Compound");
        Vector3 target = selectEquipItem[0].Transform.Position;
        // Both cells move at the same time, so Finish comes after 1 + 0.2 + 0.6 = 1.8 seconds.
        Object.GetSequence().Unscaled()
            .AppendInterval(SecondsBeforeJoining)
            .Append(selectEquipItem[1].Transform.MoveTo(target, JoinSeconds))
            .Join(selectEquipItem[2].Transform.MoveTo(target, JoinSeconds))
            .AppendInterval(SecondsAfterJoining)
            .OnComplete(() => Finish(merged, refund));
    }

    public void OnGetQuickCompoundClick()
    {
        ExTools.ButtonSound();
        if (EquipManager.instance.CheckCanCompound())
            quickCompoundPanel.SetActive(true);
        else
            UIManager.Instance.ShowTip("UI_合成_没有可合成".ToText());
    }

    public void Close()
    {
        MusicManager.PlaySound("Sound/sound_btn_return");
        SetActive(false);
    }

    public void StartCompoundSound() => MusicManager.PlaySound("Sound/宝石合成中");

    public void CompoundSound() => MusicManager.PlaySoundMustPlay("Sound/合成_锤子敲打");

    protected override void OnCreate()
    {
        RefreshItem();
        EquipDisplay.RefreshWhileShown(this, RefreshItem);
    }

    // The merge is saved when it starts; its showing goes with the screen, as when the scene is left under it.
    protected override void OnDestroy() => Tweens.Kill(Object);

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.C) && GameManager.noSDK)
            GetQuickSelectEquip();
    }

    /// <summary>
    /// Compares by uuid, so two items of the same row still count as different ones.
    /// </summary>
    private bool IsInSlot(EquipData candidate) => Array.Exists(selectEquipDatas, slot => slot?.uuid == candidate.uuid);

    /// <summary>
    /// With slot 0 empty, anything below the top quality may start a merge. After that type,
    /// quality and class must all be equal; the item's own level does not matter.
    /// </summary>
    private bool GoesWithFirstSlot(EquipInfo row) => selectEquipDatas[0]?.StaticInfo is { } first
        ? (row.type, row.quality, row.lv) == (first.type, first.quality, first.lv)
        : row.quality < EquipInfo.TopQuality;

    /// <summary>
    /// The cell is selected first because SelectItem ends in RefreshPackageShow, which keeps a
    /// frame only on a cell whose state is already Select. The other way round, the picked cell
    /// would lose its frame and could not be selected.
    /// </summary>
    private void Pick(EquipPackageItem cell)
    {
        cell.Select();
        SelectItem(cell.idx);
    }

    /// <summary>
    /// A click only opens the details; the item goes into a slot when the panel's last callback
    /// runs.
    /// </summary>
    private void ShowDetails(int idx)
    {
        // The list is about to change, and the index with it.
        if (isMerging)
            return;

        var panel = EquipItemDetailPanel.Push();
        panel.Init(EquipItemDetailPanel.MergeMode, equipPackageItems[idx].data, panel.Close, () =>
        {
            Pick(equipPackageItems[idx]);
            panel.Close();
        });
    }

    /// <summary>
    /// Init comes first, so the slots are cleared, the close button is back and input is open again
    /// before the result is shown.
    /// </summary>
    private void Finish(EquipData merged, List<BoxUnit> refund)
    {
        MusicManager.PlaySound("Sound/宝石合成成功");
        Init();
        UIManager.Instance.ShowTip("UI_宝石详情界面_飘分_合成成功".ToText());
        EquipItemDetailPanel.ShowResult(merged);
        EquipDisplay.ShowRefund(refund);
    }
}

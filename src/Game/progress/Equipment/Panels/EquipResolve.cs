/*
 * Lets the player mark unlocked items and turns them into a refund. RefreshItem rebuilds the
 * cells, and a press on one goes through ToggleMark to SelectItem or NoSelectItem, each of which
 * updates the dismantle button. Solve works out the refund and removes the items at once, then
 * waits for the animation before showing what was gained.
 */
namespace FiftyDoors.Game;

/// <summary>The hero page's dismantle screen: any number of unlocked items become scrolls and coins.</summary>
public sealed class EquipResolve : Behaviour
{
    private const float AnimationSeconds = 1.2f;

    public static EquipResolve instance = null!;

    [NotStored] public List<EquipPackageItem> equipPackageItems = [];

    /// <summary>The marked cells, in the order of marking.</summary>
    [NotStored] public List<EquipPackageItem> selectResolveItems = [];

    public Template item = null!;
    public Transform itemContent = null!;
    public Button resolveBtn = null!;
    public Button closeBtn = null!;
    public Animator ani = null!;
    public Image lightSpr = null!;
    public SceneObject targetGO = null!;

    public void Init() => RefreshItem();

    public void RefreshItem()
    {
        // The marks point at cells that are about to be bound anew, so they cannot outlive a
        // refresh.
        selectResolveItems.Clear();
        List<EquipData> items = EquipManager.instance.GetEquipPackageInfo(excludeLock: true);
        equipPackageItems =
            EquipPackageItem.BindList(itemContent, item, items, EquipPackageItem.InDismantle, ToggleMark);
        CheckResoulveBtn();
    }

    public void SelectItem(int idx)
    {
        EquipPackageItem cell = equipPackageItems[idx];
        // A cell listed twice would hand its item to the refund and the removal twice.
        if (!selectResolveItems.Contains(cell))
            selectResolveItems.Add(cell);
        cell.SetState(EquipState.Select);
        CheckResoulveBtn();
    }

    public void NoSelectItem(int idx)
    {
        // Remove does nothing for a cell that is not listed, so this may be called in either
        // state.
        selectResolveItems.Remove(equipPackageItems[idx]);
        equipPackageItems[idx].NoSelect();
        CheckResoulveBtn();
    }

    public void CheckResoulveBtn() => resolveBtn.SetActive(selectResolveItems.Count > 0);

    public void Solve()
    {
        ExTools.ButtonSound();
        // Copied out first, because a refresh set off by the removal would empty
        // selectResolveItems.
        EquipData[] items = [.. selectResolveItems.Select(cell => cell.data)];
        List<BoxUnit> refund = EquipManager.instance.EquipRestitution(items, haveRecovery: true);
        EquipManager.instance.RemoveEquip(items);
        // Hidden until the callback runs, so the player cannot press it before the refund appears.
        closeBtn.SetActive(false);
        ani.SetTrigger("PlayerResolveAni");
        Object.GetSequence().AppendInterval(AnimationSeconds).AppendCallback(() =>
        {
            closeBtn.SetActive(true);
            // An empty refund gets no success sound, but it is still passed to ShowRefund.
            if (refund.Count > 0)
                ExTools.ButtonSound("Sound/宝石合成成功");
            EquipDisplay.ShowRefund(refund);
        });
    }

    public void Close()
    {
        MusicManager.PlaySound("Sound/sound_btn_return");
        SetActive(false);
    }

    protected override void OnCreate()
    {
        instance = this;
        EquipDisplay.RefreshWhileShown(this, RefreshItem);
    }

    private void ToggleMark(int idx)
    {
        // Any state other than None counts as marked and is undone by the press.
        if (equipPackageItems[idx].state == EquipState.None)
            SelectItem(idx);
        else
            NoSelectItem(idx);
    }
}

/*
 * Shows one item, collects the spare items its breakthrough uses up, and has EquipManager carry it
 * out. Init must run first, as it sets the item, the cost row and the price that the other methods
 * read, and then fills the stat lines, the slots and the list. SelectItem and NoSelectItem edit
 * SelectEquipPackageItem, from which the frames in the list and the button are worked out. Break
 * pays and applies the change before the animation starts, and Finish then either runs Init for
 * the next breakthrough or closes the panel.
 */
namespace FiftyDoors.Game;

/// <summary>Breaks a gold item through to a higher level cap, for coins and other items like it.</summary>
public sealed class EquipBreak : BasePanel
{
    private const float FlightSeconds = 0.3f;
    private const float AnimationSeconds = 0.6f;
    private const float SlotSize = 100;

    /// <summary>Where three slots go; fewer are placed by the layout.</summary>
    private static readonly Vector3[] Triangle = [new(0, 70, 0), new(-70, -62, 0), new(70, -62, 0)];

    public static EquipBreak instance = null!;

    [NotStored] public EquipData data = null!;
    [NotStored] public EquipmentBreakInfo equipmentBreakInfo = null!;
    [NotStored] public List<EquipPackageItem> equipPackageItems = [];

    /// <summary>The picked cell for each slot; null where one was taken back.</summary>
    [NotStored] public List<EquipPackageItem?> SelectEquipPackageItem = [];
    public int needCostNum;
    public Vector3 lightFlyPos;

    public Template item = null!;
    public Transform itemContent = null!;
    public EquipPackageItem mainEquipItem = null!;
    public GridLayout itemGridLayoutGroup = null!;
    public List<EquipPackageItem> auxiliaryEquipItems = [];
    public List<SceneObject> lineGOList = [];
    public List<SceneObject> lightList = [];
    public SceneObject mainLight = null!;
    public Animator ani = null!;
    public Label curLv = null!;
    public Label nextLv = null!;
    public List<EntryItem> entryEffectList = [];
    public Button breakBtn = null!;
    public Label needCostNumTxt = null!;

    /// <summary>Until the animation ends, the price on show is that of the breakthrough just done.</summary>
    private bool isBreaking;

    /// <summary>
    /// Counts cells, not places: after the second of three picks is taken back the list is [A,
    /// null, C], which has a length of 3 but only 2 picks.
    /// </summary>
    private int PickedCount => SelectEquipPackageItem.Count(cell => cell is not null);

    private bool HasEnoughPicked => PickedCount >= equipmentBreakInfo.items;

    /// <summary>
    /// Needs an item with a breakthrough left, because the cost row for its breakNum is taken to be
    /// non-null and read at once. Finish checks breakNum against the maximum before it calls this
    /// again.
    /// </summary>
    public void Init(EquipData data)
    {
        EquipManager equipment = EquipManager.instance;
        (this.data, equipmentBreakInfo, isBreaking) = (data, equipment.GetBrekInfo(data.breakNum)!, false);
        curLv.Text = $"{"UI_突破_最大等级".ToText()}  {data.lv}/{equipment.GetEquipMaxLv(data)}";
        nextLv.Text = $"{data.lv}/{equipment.GetEquipMaxLv(data.StaticInfo.quality, data.breakNum + 1)}";
        needCostNum = equipmentBreakInfo.golds;
        EquipDisplay.ShowPrice(needCostNumTxt, $"X{needCostNum}", UserDataManager.instance.CoinValue >= needCostNum);
        mainEquipItem.Init(EquipPackageItem.InImprovement, data, true, 0, null);
        mainEquipItem.selectBtn.Interactable = false;
        lightList.ForEach(light => light.SetActive(false));
        RefreshEntryItem();
        // Hides the cells in the slots, which RefreshItem leaves as they are when it empties the
        // picks.
        RefreshEquipShow(equipmentBreakInfo.items);
        RefreshItem();
    }

    /// <summary>Only the entries grow with a breakthrough, so only they show a second value.</summary>
    public void RefreshEntryItem()
    {
        EquipDisplay.ShowStats(entryEffectList, data, EntryItem.WithNextValue);
        entryEffectList[0].Init(0, EntryItem.ValueOnly);
        foreach ((EntryItem line, EntryData entry) in entryEffectList.Skip(1).Zip(data.effect))
            line.breakTxt?.Text = EquipDisplay.EntryValue(entry, data, afterBreak: true);
    }

    /// <summary>Shows that many empty slots.</summary>
    public void RefreshEquipShow(int num)
    {
        // Drawing i belongs to i + 1 slots, so 3 slots show only the one at index 2.
        for (int i = 0; i < lineGOList.Count; i++)
            lineGOList[i].SetActive(num == i + 1);

        // The layout is off for three slots, as it would otherwise compete with the positions set
        // by hand below.
        itemGridLayoutGroup.Enabled = num != Triangle.Length;
        for (int i = 0; i < auxiliaryEquipItems.Count; i++)
        {
            Transform frame = auxiliaryEquipItems[i].Transform.Parent!;
            frame.SetActive(i < num);
            auxiliaryEquipItems[i].SetActive(false);
            if (num != Triangle.Length || i >= num)
                continue;

            frame.Rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            frame.Rect.Size = new Vector2(SlotSize);
            frame.LocalPosition = Triangle[i];
        }
    }

    /// <summary>
    /// Also runs on EquipmentChanged. The picks are cells of the list that is about to be rebound,
    /// so they are dropped with it.
    /// </summary>
    public void RefreshItem()
    {
        SelectEquipPackageItem.Clear();
        EquipInfo row = data.StaticInfo;
        List<EquipData> candidates = EquipManager.instance.GetEquipPackageInfo(row.parts, row.lv, true, row.quality);
        // The item matches its own part, class and quality, and must not be offered as its own
        // fodder.
        candidates.RemoveAll(candidate => candidate.uuid == data.uuid);
        equipPackageItems =
            EquipPackageItem.BindList(itemContent, item, candidates, EquipPackageItem.InImprovement, SelectItem);
        CheckResoulveBtn();
    }

    public void SelectItem(int idx)
    {
        EquipPackageItem picked = equipPackageItems[idx];
        if (isBreaking || HasEnoughPicked || SelectEquipPackageItem.Contains(picked))
            return;

        // A gap left by a pick taken back is filled first, and the list grows only when there is
        // none: [A, null, C] takes the next pick at 1. Places never shift, because the click
        // handler of a filled slot keeps its slot number.
        if (!SelectEquipPackageItem.Contains(null))
            SelectEquipPackageItem.Add(null);
        int slot = SelectEquipPackageItem.IndexOf(null);
        SelectEquipPackageItem[slot] = picked;
        auxiliaryEquipItems[slot].SetActive(true);
        auxiliaryEquipItems[slot].Init(EquipPackageItem.InImprovement, picked.data, true, 0,
            () => NoSelectItem(slot, idx));
        RefrshSelectState();
        CheckResoulveBtn();
    }

    public void NoSelectItem(int idx, int packIdx = 0)
    {
        // RefreshItem can empty the picks while the slot cells stay on show, so a click may name a
        // slot the list no longer has.
        if (idx >= SelectEquipPackageItem.Count)
            return;

        SelectEquipPackageItem[idx] = null;
        auxiliaryEquipItems[idx].SetActive(false);
        RefrshSelectState();
        CheckResoulveBtn();
    }

    public void RefrshSelectState()
    {
        bool needsMore = !HasEnoughPicked;
        foreach (EquipPackageItem cell in equipPackageItems)
        {
            bool isPicked = SelectEquipPackageItem.Contains(cell);
            // Once enough are picked, only the picked cells stay selectable.
            cell.canSelect = isPicked || needsMore;
            cell.SetState(isPicked ? EquipState.Select : EquipState.None);
        }
    }

    public void CheckResoulveBtn() => breakBtn.SetActive(HasEnoughPicked);

    public void Break()
    {
        ExTools.ButtonSound();
        if (!HasEnoughPicked)
            return;

        // The coins are taken before anything is consumed; if that fails, the picks stay as they
        // were and the player can try again.
        if (!UserDataManager.instance.AddCoin(-needCostNum, false))
        {
            Shortage.OfCoins();
            return;
        }

        // Blocks SelectItem while the item is already changed but cost row and slots are still the
        // old ones. Init clears it.
        isBreaking = true;
        // Copied out first, since an EquipmentChanged event runs RefreshItem, which clears the
        // picks.
        EquipData[] fodder = [.. SelectEquipPackageItem.OfType<EquipPackageItem>().Select(cell => cell.data)];
        EquipManager.instance.EquipBreak(data, fodder);

        // Paid now and shown later: closing the panel ends the animation, and must not cost the refund.
        List<BoxUnit> refund = EquipManager.instance.EquipRestitution(fodder, haveRecovery: false);

        Tweens.Kill(Object);
        FlyLights();
        ExTools.ButtonSound("Sound/宝石合成中");
        // With two or more items the animation waits for the lights, so Finish comes after 0.3 +
        // 0.6 = 0.9 seconds; with one item it comes after 0.6.
        Object.GetSequence()
            .AppendInterval(fodder.Length > 1 ? FlightSeconds : 0)
            .AppendCallback(() => ani.SetTrigger("EquipBreakAni"))
            .AppendInterval(AnimationSeconds)
            .AppendCallback(() => Finish(refund));
    }

    public void ClosePanel()
    {
        Close();
        MusicManager.PlaySound("Sound/sound_btn_return");
    }

    public override void ScaleAnimOpen() => UIManager.Instance.CheckGamePause();

    public override void CloseAni() => SetPanelActive(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
        lightFlyPos = mainLight.Transform.Position;
        this.AddEventListener(ProfileEvents.EquipmentChanged, _ =>
        {
            // The panel listens from its creation, but has no item until the first Init, and
            // RefreshItem reads the item's row.
            if (data is not null)
                RefreshItem();
        });
    }

    /// <summary>
    /// Light i starts at slot i and flies to where the main light stood at creation; lights beyond
    /// the number of items needed stay off.
    /// </summary>
    private void FlyLights()
    {
        foreach ((int i, SceneObject light) in lightList.Index())
        {
            light.SetActive(i < equipmentBreakInfo.items);
            if (!light.IsActiveSelf)
                continue;

            light.Transform.Position = auxiliaryEquipItems[i].Transform.Position;
            light.Transform.MoveTo(lightFlyPos, FlightSeconds).Unscaled().OwnedBy(Object)
                .OnComplete(() => light.SetActive(false));
        }
    }

    private void Finish(List<BoxUnit> refund)
    {
        ExTools.ButtonSound("Sound/宝石合成成功");
        // Init looks up the row of the next breakthrough, so it may run only while one is left.
        if (data.breakNum < EquipManager.instance.GetMaxBreakNum())
            Init(data);
        else
            Close();
        EquipItemDetailPanel.ShowResult(data);
        EquipDisplay.ShowRefund(refund);
    }
}

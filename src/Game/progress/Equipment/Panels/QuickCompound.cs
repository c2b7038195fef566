/*
 * Proposes merges as rows with a tick and carries out the ticked ones together. Enabling the view
 * runs Init, which builds the rows; OnConfirmClick collects the ticked ones, folds the list away
 * and lets Merge run at the end of that sequence. Merge has EquipManager merge the triples, works
 * out the refund for the items used up and passes the outcome to CompountSuccess for display.
 * Disabling the view kills its tweens and destroys the rows.
 */
namespace FiftyDoors.Game;

/// <summary>Proposes every possible merge at once, and carries out those that stay ticked.</summary>
public sealed class QuickCompound : Behaviour
{
    private const int MaxRows = 40;
    private const float Overshoot = 1.1f;

    [NotStored] public List<QuickCompoundItem> quickCompoundItems = [];

    public EquipCompound equipCompound = null!;
    public SceneObject quickCompoundPanel = null!;
    public Template quickCompoundItem = null!;
    public Transform itemParent = null!;
    public SceneObject compoundSuccessPanel = null!;
    public Template compoundSuccessItem = null!;
    public Transform successItemParent = null!;

    /// <summary>
    /// Set once rows are on their way to Merge, so a second press during the fold cannot merge the
    /// same items again. Init resets it.
    /// </summary>
    private bool isConfirmed;

    public void Init()
    {
        Clear();
        isConfirmed = false;
        // A fold cut short can leave the panel flattened, so its height is restored before it is
        // shown.
        Unfold(quickCompoundPanel, 1);
        quickCompoundPanel.SetActive(true);
        compoundSuccessPanel.SetActive(false);
        var kinds = EquipManager.instance.GetCanCompoundEquip().Values;
        // The limit counts rows over all kinds together. The sequence is lazy, so kinds past the
        // limit are not cut at all.
        foreach (List<EquipData> items in kinds.SelectMany(CutIntoRows).Take(MaxRows))
        {
            var row = quickCompoundItem.Instantiate<QuickCompoundItem>(itemParent);
            row.Init(items);
            quickCompoundItems.Add(row);
        }
    }

    public void Clear()
    {
        quickCompoundItems.Clear();
        itemParent.DestroyChildren();
        successItemParent.DestroyChildren();
    }

    public void OnConfirmClick()
    {
        if (isConfirmed)
            return;

        ExTools.ButtonSound();
        // The choice is fixed here; a toggle changed during the fold has no effect.
        List<QuickCompoundItem> ticked = quickCompoundItems.FindAll(row => row.toggle.IsOn);
        if (ticked.Count == 0)
        {
            OnExit();
            return;
        }

        isConfirmed = true;
        Object.GetSequence().Unscaled()
            .Append(quickCompoundPanel.Transform.ScaleTo(Axis.Y, Overshoot, 0.05f))
            .Append(quickCompoundPanel.Transform.ScaleTo(Axis.Y, 0, 0.1f))
            .AppendCallback(() =>
            {
                quickCompoundPanel.SetActive(false);
                Unfold(quickCompoundPanel, 1);
            })
            .AppendInterval(0.1f)
            .AppendCallback(() => Merge(ticked));
    }

    public void CompountSuccess(List<EquipData> bases, List<EquipData> results, List<BoxUnit> refund)
    {
        // Pairs go by position, so both lists must be in the same order.
        foreach ((EquipData main, EquipData result) in bases.Zip(results))
            compoundSuccessItem.Instantiate<QuickCompoundSuccessItem>(successItemParent).Init(main, result);

        Unfold(compoundSuccessPanel, 0);
        ExTools.ButtonSound("Sound/宝石合成成功");
        compoundSuccessPanel.SetActive(true);
        EquipDisplay.ShowRefund(refund);
        Object.GetSequence().Unscaled()
            .Append(compoundSuccessPanel.Transform.ScaleTo(Axis.Y, Overshoot, 0.1f))
            .Append(compoundSuccessPanel.Transform.ScaleTo(Axis.Y, 1, 0.05f));
    }

    public void OnExit()
    {
        // Also cancels a Merge still waiting at the end of the fold, so leaving early spends
        // nothing.
        Tweens.Kill(Object);
        ExTools.ButtonSound("Sound/sound_btn_return");
        SetActive(false);
    }

    protected override void OnEnable() => Init();

    protected override void OnDisable()
    {
        Tweens.Kill(Object);
        Clear();
    }

    private static void Unfold(SceneObject view, float share) => view.Transform.LocalScale = new Vector3(1, share, 1);

    /// <summary>
    /// A kind with items for only one merge stays whole, so that the best of them all can be its base.
    /// </summary>
    private static IEnumerable<List<EquipData>> CutIntoRows(List<EquipData> kind)
    {
        const int rowSize = EquipManager.ItemsPerMerge;
        // With three items per merge, 5 items stay one row of 5, from which the row picks its base
        // and two others. 8 items are cut into 3, 3 and 2, and the incomplete last group is
        // dropped.
        if (kind.Count < 2 * rowSize)
            return [kind];
        return kind.Chunk(rowSize).Where(row => row.Length == rowSize).Select(row => row.ToList());
    }

    private void Merge(List<QuickCompoundItem> rows)
    {
        List<EquipData[]> triples = rows.ConvertAll(row => row.Compound(isSave: false));
        EquipManager.instance.CompoundEquipList(triples);
        MultiDynamicGroup<EquipData>.Instance.SaveIndexes();
        // Skip(1) leaves out the base, which lives on, so only the items used up are refunded. The
        // flag is false here, whereas dismantling passes true.
        List<BoxUnit> refund =
            EquipManager.instance.EquipRestitution([.. triples.SelectMany(triple => triple.Skip(1))], false);
        equipCompound.Init();
        CompountSuccess(triples.ConvertAll(triple => triple[0]), rows.ConvertAll(row => row.Preview), refund);
    }
}

namespace FiftyDoors.Game;

/// <summary>One proposed merge: the item that lives on, the two that it uses up, and the result.</summary>
public sealed class QuickCompoundItem : Behaviour
{
    public Toggle toggle = null!;
    public EquipItem mainEquipItem = null!;
    public EquipItem[] otherEquipItem = [];
    public EquipItem compoundEquipItem = null!;

    // Kept here because a cell lets go of any item that is not in the collection.
    private EquipData[] triple = [];

    /// <summary>What the result will look like. It is never stored.</summary>
    public EquipData Preview { get; private set; } = null!;

    public void Init(List<EquipData> items)
    {
        EquipData main = items.Find(item => item.isEquip) ?? items.MaxBy(item => item.lv)!;
        triple = [main, .. items.Where(item => item != main).Take(otherEquipItem.Length)];
        mainEquipItem.Init(main, EquipItem.DisplayOnly);
        foreach ((EquipItem cell, EquipData other) in otherEquipItem.Zip(triple.Skip(1)))
            cell.Init(other, EquipItem.DisplayOnly);

        EquipInfo row = main.StaticInfo;
        Preview = EquipManager.instance.GetEquipData(row.type, row.quality + 1, false, row.lv)!;
        Preview.Lv = main.lv;
        compoundEquipItem.Init(Preview, EquipItem.DisplayOnly);
        toggle.IsOn = true;
    }

    /// <summary>The three items to merge, the base first.</summary>
    public EquipData[] Compound(bool isSave) => triple;

    public void ToggleValueChangedSound() => ExTools.ButtonSound();
}

namespace FiftyDoors.Game;

/// <summary>One line of a quick merge's results: an item before and after.</summary>
public sealed class QuickCompoundSuccessItem : Behaviour
{
    public EquipItem mainEquipItem = null!;
    public EquipItem compountEquipItem = null!;

    public void Init(EquipData main, EquipData result)
    {
        mainEquipItem.Init(main, EquipItem.DisplayOnly);
        compountEquipItem.Init(result, EquipItem.DisplayOnly);
    }
}

namespace FiftyDoors.Game;

/// <summary>One line of an item's stats, perhaps with the value that it is about to have.</summary>
public sealed class EntryItem : Behaviour
{
    public const int ValueOnly = 0;
    public const int WithNextValue = 1;

    public int type;
    public int idx;
    public Image icon = null!;
    public Label effectTxt = null!;
    public Label? breakTxt;

    /// <summary>The icon and the text's colour for each place in the list.</summary>
    public List<Picture> effectIcon = [];
    public List<Color> txtColor = [];
    public List<Color> effectColor = [];

    public void Init(int idx, int type)
    {
        (this.idx, this.type) = (idx, type);
        effectTxt.Color = txtColor[idx];
        breakTxt?.SetActive(type == WithNextValue);
    }
}

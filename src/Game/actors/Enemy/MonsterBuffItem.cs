namespace FiftyDoors.Game;

// TODO: the affix icon.
public sealed partial class MonsterBuffItem : Behaviour
{
    public Image buffIcon = null!;

    public void Init(int buffID) { }
}

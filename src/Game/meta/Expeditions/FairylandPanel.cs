namespace FiftyDoors.Game;

// TODO: the fairyland page.
public partial class FairylandPanel : Behaviour
{
    public bool IsHaveRedPoint() => false;
}

namespace FiftyDoors.Game;

// TODO: the tab.
public class BottomBtn : Behaviour
{
    public void UnlockAni() { }
}

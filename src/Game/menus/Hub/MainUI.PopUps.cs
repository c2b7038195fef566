namespace FiftyDoors.Game;

// TODO: the queue of pop-ups.
public sealed partial class MainUI
{
    public void CheckPopPanel() { }
}

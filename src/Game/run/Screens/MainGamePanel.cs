namespace FiftyDoors.Game;

// TODO: the run screen.
public sealed partial class MainGamePanel : BasePanel
{
    public static MainGamePanel instance = null!;

    public Image coinImg = null!;
}

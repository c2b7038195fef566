namespace FiftyDoors.Game;

// TODO: the run screen.
public sealed partial class MainGamePanel : BasePanel
{
    public static MainGamePanel instance = null!;

    public Image coinImg = null!;

    public void ShowPorp(Prop_Item prop) { }
    public void ShowEndelssDemonBuff(List<Picture> showImage) { }
}

namespace FiftyDoors.Game;

// TODO: the guides.
public partial class GuideManager : Behaviour
{
    public static GuideManager? instance;
    public void BeginNext() { }
}

namespace FiftyDoors.Workbench;

public sealed partial class Driver
{
    /// <summary>Watches the advert that has just been asked for to its end, and takes the reward.</summary>
    public void WatchAdvert()
    {
        WaitUntil(() => CanClick("closeAdvert"), 15);
        Click("closeAdvert");
        Frames(2);
    }
}

namespace FiftyDoors.Game;

// TODO: the gate for rewarded adverts.
public class AdManager : Behaviour
{
    public static AdManager instance = null!;

    public void ShowAd(string sceneName, Action? succeedAction, Action? failAction = null, string extraMessage = "") { }
}

namespace FiftyDoors.Game;

// TODO: the advert fairy.
public class AdFairyPanel : BasePanel
{
    public void Init(int type) { }
}

namespace FiftyDoors.Game;

// TODO: the rest of an advert unit.
public partial class AdsUnit
{
    public string name = "";

    public AdsType type = AdsType.Video;
}

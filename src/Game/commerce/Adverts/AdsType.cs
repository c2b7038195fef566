namespace FiftyDoors.Game;

/// <summary>The kinds of advert.</summary>
public enum AdsType
{
    None = 0,
    Video = 1,
    Page = 2,
    Native = 3,
    Banner = 4,
}

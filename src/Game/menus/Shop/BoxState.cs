namespace FiftyDoors.Game;

/// <summary>Whether one of the shop's boxes can be had for an advert.</summary>
public enum BoxState
{
    免费领取 = 0,

    /// <summary>It costs diamonds; the free box cannot be had at all.</summary>
    已经免费领取 = 1,
}

namespace FiftyDoors.Game;

/// <summary>
/// The countable things in the bag. Rewards and icons number them differently: see <see cref="BoxUnit"/>.
/// </summary>
public enum ItemType
{
    无尽门票 = 1,
    武器强化劵 = 2,
    戒指强化劵 = 3,
    防具强化劵 = 4,
    鞋子强化劵 = 5,
    复活卷轴 = 6,
    洗炼石 = 8,
    项链强化劵 = 9,
    裤子强化劵 = 10,
    勋章 = 11,
}

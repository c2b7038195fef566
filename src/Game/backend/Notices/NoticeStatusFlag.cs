namespace FiftyDoors.Game;

/// <summary>What has happened to a notice. Each member is the number of a bit in the notice's status.</summary>
public enum NoticeStatusFlag
{
    不存在 = 0,
    已接收 = 1,
    已阅读 = 2,
    已过期 = 3,
    已领取 = 4,
    玩家已删除 = 5,
    系统已删除 = 6,
    其他 = 7,
}

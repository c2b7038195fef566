namespace FiftyDoors.Game;

/// <summary>All (in requests only), announcement, mail, compensation, welfare gift, pack for sale, other.</summary>
public enum NoticeType
{
    所有 = 0,
    公告 = 1,
    邮件 = 2,
    补偿 = 3,
    福利 = 4,
    礼包 = 5,
    其他 = 6,
}

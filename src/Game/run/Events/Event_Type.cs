namespace FiftyDoors.Game;

/// <summary>The kinds of random event.</summary>
public enum Event_Type
{
    咕噜噜转盘 = 1,
    女巫的契约 = 2,
    仙女的祝福 = 3,
    恶名通缉 = 4,
    捣蛋鬼的游戏 = 5,
    诅咒祭坛 = 6,
    恶魔契约 = 7,
    咕噜噜转盘广告版 = 8,
    仙女的祝福广告版 = 9,
    女巫的契约钻石版 = 10,
}

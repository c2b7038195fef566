namespace FiftyDoors.Game;

/// <summary>The kinds of random event. A saved run holds 0 while none is pending.</summary>
public enum Event_Type
{
    咕噜噜转盘 = 1, // lucky roulette
    女巫的契约 = 2, // witch, for HP
    仙女的祝福 = 3, // fairy, free
    恶名通缉 = 4, // wanted soldier
    捣蛋鬼的游戏 = 5, // rascal's game
    诅咒祭坛 = 6, // cursed altar
    恶魔契约 = 7, // demon's contract
    咕噜噜转盘广告版 = 8, // the roulette's second wheel; opens nothing by itself
    仙女的祝福广告版 = 9, // fairy, for diamonds
    女巫的契约钻石版 = 10, // witch, for diamonds
}

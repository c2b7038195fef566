namespace FiftyDoors.Game;

/// <summary>The packs that are sold. A member's name is the save key of its bought flag: never rename one.</summary>
public enum GiftType
{
    初级礼包 = 0,
    勇者礼包 = 1,
    大师礼包 = 2,
    宝石合成礼包 = 3,
    宝石强化礼包 = 4,
    爱丽丝角色礼包 = 5,
    阿里巴巴角色礼包 = 6,
    小红帽角色礼包 = 7,
    RemoveADGift = 8,
    ElsaGift = 9,
    BobbyGift = 10,

    EveryDaySupplyGift = 100,
    EveryDayGropUpGift = 101,
    EveryDayAdvanceGift = 102,
    EveryDayTicketGift = 103,
    EveryDayStoneGift = 104,

    TimeRemoveADGift = 200,
    TimeAlibabaGift = 201,
    TimeElsaGift = 202,
    TimeTenBoxGift = 203,
    TimeFourQualityGift = 204,
    TimeFiveQualityGift = 205,
    TimeBobbyGift = 206,

    MergePack1 = 301,
    MergePack2 = 302,
    MergePack3 = 303,
    MergePack4 = 304,
    MergePack5 = 305,
}

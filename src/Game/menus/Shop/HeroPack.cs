namespace FiftyDoors.Game;

/// <summary>A pack that holds one hero's own prop, and the timed offer that sells it with the hero.</summary>
internal sealed record HeroPack(GiftType Gift, PlayerRole Hero, int Prop, string Product, GiftType? TimedOffer = null)
{
    public static readonly HeroPack[] All =
    [
        new(GiftType.爱丽丝角色礼包, PlayerRole.ALICE, 1001, "Alice Pack"),
        new(GiftType.阿里巴巴角色礼包, PlayerRole.ALIBABA, 1002, "Alibaba Pack", GiftType.TimeAlibabaGift),
        new(GiftType.小红帽角色礼包, PlayerRole.LittleRedRidingHood, 1003, "Red Pack"),
        new(GiftType.ElsaGift, PlayerRole.Elsa, 1004, "Elsa Pack", GiftType.TimeElsaGift),
        new(GiftType.BobbyGift, PlayerRole.Bobby, 1005, "Bobby Pack", GiftType.TimeBobbyGift),
    ];

    public static HeroPack? Of(GiftType gift) => All.FirstOrDefault(pack => pack.Gift == gift);

    public static HeroPack? InOffer(GiftType offer) => All.FirstOrDefault(pack => pack.TimedOffer == offer);
}

/*
 * Chooses a reward's icon from its type and id, for the large reveal card and the small list cards
 * alike. IconOf finds the path and Load fetches the picture; null stands for no icon, and both
 * cards then keep the picture they have.
 */
namespace FiftyDoors.Game;

/// <summary>Where the pictures of rewards are.</summary>
internal static class RewardPictures
{
    public const string Items = "UIIcon/Item/Scroll/";
    public const string Coins = "UIIcon/Prop/shop_coin_1";
    public const string Diamonds = "UIIcon/Prop/shop_dia_1";

    /// <summary>
    /// Revive scrolls use this path too, although they are a material: code 5 loads item_5 from the
    /// Prop folder.
    /// </summary>
    public static string Prop(int id) => $"UIIcon/Prop/item_{id}";

    /// <summary>
    /// Ids 111 to 114 are the heroes of Rewards.HeroOf, so a new hero id has to be added in both
    /// places.
    /// </summary>
    public static string? Special(int id) => id switch
    {
        111 => Items + "爱丽丝头像",
        112 => Items + "阿里巴巴头像",
        113 => Items + "艾莎头像",
        114 => Items + "bobi",
        Rewards.MonthCard => Items + "vipicon",
        Rewards.NoAdverts => Items + "女巫礼包icon5",
        _ => null,
    };

    /// <summary>The icon of anything but equipment; null for a reward that is not known.</summary>
    public static Picture? IconOf(BoxUnit unit) => (unit.type, unit.id) switch
    {
        (BoxUnit.Material, Rewards.ReviveScrolls) => Load(Prop(unit.id)),
        (BoxUnit.Material, Rewards.Tickets) => BagIcon(ItemType.无尽门票),
        (BoxUnit.Material, Rewards.Energy) => Load(Items + "g_icon_power"),
        (BoxUnit.Material, >= 1 and <= 10) => Load($"{Items}item_{unit.id}"),
        (BoxUnit.Coins, _) => Load(Coins),
        (BoxUnit.Diamonds, _) => Load(Diamonds),
        (BoxUnit.Prop, _) => Load(Prop(unit.id)),
        (BoxUnit.Special, _) => Load(Special(unit.id)),
        _ => null,
    };

    public static Picture? BagIcon(ItemType item) => UserDataManager.instance.GetItemInfo((int)item).icon;

    /// <summary>
    /// Lets a null path through as a null picture, so IconOf can pass on the result of Special
    /// unchecked.
    /// </summary>
    public static Picture? Load(string? path) => path is null ? null : Assets.Load<Picture>(path);
}

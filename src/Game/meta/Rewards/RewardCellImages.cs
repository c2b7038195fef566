/*
 * Chooses which images of a reward cell to show and loads their pictures. Show hides them all,
 * then tries a given piece of equipment, a random one and finally the rewards with a single
 * picture. Equipment takes two images, a frame for its quality and class and an icon for its type.
 */
namespace FiftyDoors.Game;

/// <summary>The six differently shaped images of a reward cell, of which a reward uses one or two.</summary>
public readonly record struct RewardCellImages(Image Equip, Image EquipType, Image Icon, Image Long, Image Hero, Image Fat)
{
    private const string Items = RewardPictures.Items;

    /// <summary>Shows a reward of one of the kinds of <see cref="BoxUnit"/>.</summary>
    public void Show(int type, int id)
    {
        // A cell may still show its previous reward, perhaps in another shape. A reward that no
        // case below knows leaves the cell empty.
        foreach (Image image in (ReadOnlySpan<Image>)[Equip, EquipType, Icon, Long, Hero, Fat])
            image.SetActive(false);

        // The var pattern matches whatever Decode returns and merely names it. Integer division
        // makes levels 0 to LevelsPerClass - 1 class 1, and the next level starts class 2.
        if (type == BoxUnit.Equipment && Rewards.Decode(id) is var item)
            ShowEquipment(item.quality, item.equipLv / EquipInfo.LevelsPerClass + 1, EquipInfo.IconOf(item.type));
        else if (type == BoxUnit.Special && RandomEquipment(id) is var (quality, levelClass))
            ShowEquipment(quality, levelClass, "UIIcon/Prop/icon_random");
        else if (SinglePicture(type, id) is var (image, path))
            Show(image, path);
    }

    private static void Show(Image image, string path)
    {
        image.SetActive(true);
        image.Picture = Assets.Load<Picture>(path);
    }

    /// <summary>
    /// The last digit is the quality. Ids 131 to 135 have the fixed class 5; for the others the
    /// class is the hundreds digit less one, so 334 is quality 4 of class 2.
    /// </summary>
    private static (int Quality, int Class)? RandomEquipment(int id) => id switch
    {
        >= 131 and <= 135 => (id % 10, 5),
        235 or 334 or 335 or 434 or 435 or 534 or 535 => (id % 10, id / 100 - 1),
        _ => null,
    };

    private void ShowEquipment(int quality, int levelClass, string iconPath)
    {
        Show(Equip, EquipInfo.FrameOf(quality, levelClass));
        Show(EquipType, iconPath);
    }

    /// <summary>
    /// Pairs each reward with the image whose shape it uses, or gives null for an unknown one. In
    /// the last case 243 passes, with hundreds 2 and remainder 43, while 247 does not.
    /// </summary>
    private (Image, string)? SinglePicture(int type, int id) => (type, id) switch
    {
        (BoxUnit.Material, <= 5 or 8 or 9 or 10) => (Equip, $"{Items}item_{id}"),
        (BoxUnit.Material, 6) => (Long, Items + "g_icon_ticket"),
        (BoxUnit.Material, 7) => (Long, Items + "g_icon_power"),
        (BoxUnit.Material, 117) => (Equip, Items + "item_wenhao"),
        (BoxUnit.Coins, _) => (Equip, Items + "shop_coin"),
        (BoxUnit.Diamonds, _) => (Equip, Items + "g_icon_diamond"),
        (BoxUnit.Prop, _) => (Hero, RewardPictures.Prop(id)),
        (BoxUnit.Special, >= 111 and <= 114) => (Hero, RewardPictures.Special(id)!),
        (BoxUnit.Special, Rewards.MonthCard) => (Fat, RewardPictures.Special(id)!),
        (BoxUnit.Special, Rewards.NoAdverts) => (Icon, RewardPictures.Special(id)!),
        (BoxUnit.Special, _) when id is >= 121 and <= 125 || (id / 100 is >= 1 and <= 4 && id % 100 is >= 41 and <= 46) =>
            (Icon, Items + "女巫礼包icon6"),
        _ => null,
    };
}

/*
 * Draws one item of an offer card and opens its description when pressed. The owner sets itemData
 * and info, then calls Init, which wires the button, picks the picture from the item's kind and
 * id, and fills in the label and the count. GetLevelClass turns a kind and id into an equipment
 * tier that the label, the description and the frame of a random item share, so a change to it
 * shows in all three.
 */
namespace FiftyDoors.Game;

/// <summary>One item on the card of a limited offer.</summary>
public sealed class CloudItem : Behaviour
{
    private const int UnknownScroll = 117;

    /// <summary>
    /// Both this and info must be set before Init. If either is null, the button is still wired,
    /// but nothing is drawn and a press does nothing.
    /// </summary>
    [NotStored] public CloudItemData? itemData;
    [NotStored] public ItemSimpleInfo? info;
    [NotStored] public Button button = null!;
    public Label txt_num = null!;

    // One image for each shape of picture; an item shows one, or a frame and what is in it.
    public Image img_icon = null!;
    public Image img_equip = null!;
    public Image img_equipType = null!;
    public Image img_long = null!;
    public Image img_hero = null!;
    public Image img_fat = null!;

    public SceneObject labelGo = null!;
    public Label txt_label = null!;

    public void Init()
    {
        button = Require<Button>();
        button.onClick.Set(Click);
        if (itemData is null || info is null)
            return;

        SetCloudItemShow(info.type, info.id);
        bool hasLabel = !itemData.equipFlag.IsNullOrEmpty();
        labelGo.SetActive(hasLabel);
        if (hasLabel)
            txt_label.Text = itemData.equipFlag.ToText(GetLevelClass(info.type, info.id));
        txt_num.Text = $"{info.num}";
        // Props and heroes come one at a time, so their count is hidden.
        txt_num.SetActive(!IsOneOfAKind(info.type, info.id));
    }

    public void Click()
    {
        if (itemData is null || info is null)
            return;

        ExTools.ButtonSound();
        int levelClass = GetLevelClass(info.type, info.id);
        UIManager.Instance.PushPanel<SkillPropDesPanel>(UIPanelType.SKILLPROPDES_PANEL)
            .GetShowUI(Join(itemData.nameText), Join(itemData.desText));

        // The field holds text ids parted by '|'. Only the first two are translated, and they are
        // joined with nothing between: "a|b|c" gives the texts of a and b.
        string Join(string textIds) => string.Concat(textIds.Split('|').Take(2).Select(id => id.ToText(levelClass)));
    }

    public void SetCloudItemShow(int kind, int id)
    {
        // Everything is hidden first, so an item that is drawn again keeps no old picture, and one
        // that matches no case below shows none.
        foreach (Image image in new[] { img_icon, img_equip, img_equipType, img_long, img_hero, img_fat })
            image.SetActive(false);

        if (kind == BoxUnit.Equipment)
        {
            EquipItemInfo item = Rewards.Decode(id);
            // Levels start at 0 and classes at 1, hence the added 1: level 0 gets the frame of
            // class 1.
            Show(img_equip, EquipInfo.FrameOf(item.quality, item.equipLv / EquipInfo.LevelsPerClass + 1));
            Show(img_equipType, EquipInfo.IconOf(item.type));
        }
        else if (kind == BoxUnit.Special && IsRandomItem(id))
        {
            // Id 334 gives quality 4 from its last digit and tier 2 from GetLevelClass. This
            // branch must stay ahead of SinglePicture, whose last special case would also accept
            // these ids, since they have a tier.
            Show(img_equip, EquipInfo.FrameOf(id % 10, GetLevelClass(kind, id)));
            Show(img_equipType, "UIIcon/Prop/icon_random");
        }
        else if (SinglePicture(kind, id) is var (image, path))
        {
            Show(image, path);
        }
    }

    /// <summary>The tier of the equipment that the item stands for; 0 for anything else.</summary>
    public int GetLevelClass(int kind, int id)
    {
        // The hundreds give the tier, starting at 1: 34 is tier 1 and 234 is tier 3. Exact
        // hundreds such as 300, and ids outside 1 to 499, give 0.
        if (kind != BoxUnit.Special)
            return id is > 0 and < 500 && id % 100 != 0 ? id / 100 + 1 : 0;

        // Special ids do not follow the hundreds rule, so they are listed: 235 is tier 1, while
        // 135 is tier 5. A new special id needs an entry here to get a tier, and a random one also
        // needs to be in IsRandomItem.
        return id switch
        {
            121 or 235 => 1,
            122 or (>= 241 and <= 246) or 334 or 335 => 2,
            123 or (>= 341 and <= 346) or 434 or 435 => 3,
            124 or (>= 441 and <= 446) or 534 or 535 => 4,
            125 or (>= 131 and <= 135) or (>= 141 and <= 146) => 5,
            _ => 0,
        };
    }

    private static bool IsOneOfAKind(int kind, int id) =>
        kind == BoxUnit.Prop || (kind == BoxUnit.Special && Rewards.HeroOf(id) is not null);

    /// <summary>One item of any type, whose quality is the id's last digit.</summary>
    private static bool IsRandomItem(int id) =>
        id is (>= 131 and <= 135) or 235 or 334 or 335 or 434 or 435 or 534 or 535;

    private static void Show(Image image, string? path)
    {
        image.SetActive(true);
        image.Picture = RewardPictures.Load(path);
    }

    /// <summary>
    /// Cases are tried from the top, so the named materials win over the range 1 to 10, and the
    /// month card and advert removal win over the general special cases. Null means that no single
    /// picture fits, and the item stays blank.
    /// </summary>
    private (Image Image, string? Path)? SinglePicture(int kind, int id) => (kind, id) switch
    {
        (BoxUnit.Material, Rewards.ReviveScrolls) => (img_equip, RewardPictures.Items + "Item_5"),
        (BoxUnit.Material, Rewards.Tickets) => (img_long, RewardPictures.Items + "g_icon_ticket"),
        (BoxUnit.Material, Rewards.Energy) => (img_long, RewardPictures.Items + "g_icon_power"),
        (BoxUnit.Material, >= 1 and <= 10) => (img_equip, $"{RewardPictures.Items}item_{id}"),
        (BoxUnit.Material, UnknownScroll) => (img_equip, RewardPictures.Items + "item_wenhao"),
        (BoxUnit.Coins, _) => (img_equip, RewardPictures.Items + "shop_coin"),
        (BoxUnit.Diamonds, _) => (img_equip, RewardPictures.Items + "g_icon_diamond"),
        (BoxUnit.Prop, _) => (img_hero, RewardPictures.Prop(id)),
        (BoxUnit.Special, Rewards.MonthCard) => (img_fat, RewardPictures.Special(id)),
        (BoxUnit.Special, Rewards.NoAdverts) => (img_icon, RewardPictures.Special(id)),
        (BoxUnit.Special, _) when IsOneOfAKind(kind, id) => (img_hero, RewardPictures.Special(id)),
        (BoxUnit.Special, _) when GetLevelClass(kind, id) > 0 => (img_icon, RewardPictures.Items + "女巫礼包icon6"),
        _ => null,
    };
}

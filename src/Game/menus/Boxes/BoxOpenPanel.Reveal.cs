/*
 * Reveals one reward for each call of RevealNext, walking cloneBoxUnits by curNum. LayOutFor
 * decides which parts of the card show, then ShowEquipment or ShowGoods fills them, and the
 * resulting quality picks the sound and the glow. The clones are read because Rewards.Credit has
 * already replaced the id of each Equipment unit in them with the uuid that ItemOf looks up. An
 * EquipmentCode unit keeps its code, and its card shows a sample item made from that code.
 */
namespace FiftyDoors.Game;

// The large card of the reward that has just come out of the box.
public sealed partial class BoxOpenPanel
{
    private const int LowestRareQuality = 3;
    private const float IconAboveCount = 38;
    private const int UnknownScroll = 117;

    private static readonly Color kindColor = new(30 / 255f, 230 / 255f, 1, 1);

    public EquipItem equipItem = null!;
    public SceneObject equipListGO = null!;
    public List<EntryItem> entryItems = [];
    public Image rewardIcon = null!;
    public Label rewardNum = null!;
    public Label rewardName = null!;
    public Label rewardType = null!;
    public Label rewardDesc = null!;
    public Image lightImg = null!;

    /// <summary>The glow of each quality.</summary>
    public List<Color> lightColor = [];

    private void RevealNext()
    {
        // OpenBox calls this only while curNum is below the number of units, so the index is in
        // range.
        BoxUnit unit = cloneBoxUnits[curNum];
        boxImg.Picture = closeBoxImg[type];
        animator.SetTrigger("OpenBox");
        // This must come before the card is filled: it resets the colour of rewardType, which
        // ShowEquipment then replaces with the quality's own.
        LayOutFor(unit);

        // Goods keep quality 1, which gives them the ordinary sound and the first glow.
        int quality = 1;
        if (ItemOf(unit) is { } item)
            quality = ShowEquipment(item, withStats: unit.type == BoxUnit.Equipment);
        else
            ShowGoods(unit);

        MusicManager.PlaySound(quality >= LowestRareQuality ? "Sound/宝箱_宝石_稀有" : "Sound/宝箱_卡片_普通");
        curNum++;
        // curNum already includes this card, so the first reveal from a box of three shows 2.
        ShowLeft(boxUnits.Count - curNum);
        // Qualities start at 1 and the list at 0, so lightColor needs an entry for each quality in
        // use.
        lightImg.Color = lightColor[quality - 1];
    }

    // The badge counts the cards still in the box; an empty box wears none rather than a "0".
    private void ShowLeft(int left)
    {
        boxNum.Text = $"{left}";
        boxNum.Transform.Parent!.SetActive(left > 0);
    }

    /// <summary>
    /// Equipment shows its stats list and no description, while EquipmentCode shows the description
    /// instead, having no particular item behind it. A prop shows neither count nor kind, and its
    /// icon drops to Y 0, since there is no count below it to make room for.
    /// </summary>
    private void LayOutFor(BoxUnit unit)
    {
        bool isEquipment = unit.type is BoxUnit.Equipment or BoxUnit.EquipmentCode;
        bool isProp = unit.type == BoxUnit.Prop;
        equipItem.SetActive(isEquipment);
        rewardIcon.SetActive(!isEquipment);
        rewardIcon.Transform.LocalPosition =
            rewardIcon.Transform.LocalPosition with { Y = isProp ? 0 : IconAboveCount };
        rewardNum.SetActive(!isProp);
        rewardNum.Text = "UI_通用_乘数".ToText(unit.num);
        equipListGO.SetActive(unit.type == BoxUnit.Equipment);
        rewardDesc.SetActive(unit.type != BoxUnit.Equipment);
        rewardType.SetActive(!isProp && unit.type != BoxUnit.Special);
        rewardType.Color = kindColor;
    }

    /// <summary>
    /// A null result sends the unit to ShowGoods.
    /// </summary>
    private static EquipData? ItemOf(BoxUnit unit)
    {
        if (unit.type == BoxUnit.Equipment)
            return MultiDynamicGroup<EquipData>.Instance.GetInfoByUuid(unit.id);
        if (unit.type != BoxUnit.EquipmentCode)
            return null;

        EquipItemInfo sample = Rewards.Decode(unit.id);
        return EquipManager.instance.GetEquipData(sample.type, sample.quality, false, sample.equipLv);
    }

    /// <returns>The item's quality.</returns>
    private int ShowEquipment(EquipData item, bool withStats)
    {
        EquipInfo row = item.StaticInfo;
        equipItem.Init(item, EquipItem.RewardCard);
        rewardName.Text = row.Name;
        rewardType.Text = $"equip_quality_{row.quality}".ToText();
        rewardType.Color = lightColor[row.quality - 1];
        if (withStats)
            EquipDisplay.ShowStats(entryItems, item);
        else
            rewardDesc.Text = row.Description;
        return row.quality;
    }

    private void ShowGoods(BoxUnit unit)
    {
        // When no icon is found the picture already on the card stays.
        rewardIcon.Picture = RewardPictures.IconOf(unit) ?? rewardIcon.Picture;
        if (unit.type is BoxUnit.Material or BoxUnit.Diamonds)
            rewardType.Text = "UI_宝箱开启_类型_资源".ToText();
        else if (unit.type == BoxUnit.Coins)
            rewardType.Text = "UI_宝箱开启_类型_普通道具".ToText();

        // The pattern does not match null, so a unit without texts leaves both labels as they are.
        if (TextsOf(unit) is var (title, description))
            (rewardName.Text, rewardDesc.Text) = (title.ToText(), description.ToText());
    }

    /// <summary>
    /// Cases are tried from the top, and the hero case matches only ids that Rewards.HeroOf knows.
    /// Material 117 is shut out of the first case and falls through to null.
    /// </summary>
    private static (string Name, string Description)? TextsOf(BoxUnit unit) => (unit.type, unit.id) switch
    {
        (BoxUnit.Material, not UnknownScroll) => ($"equip_material_{unit.id}", $"equip_material_desc_{unit.id}"),
        (BoxUnit.Coins, _) => ("UI_宝箱开启_名字_金币", "UI_宝箱开启_说明_金币"),
        (BoxUnit.Diamonds, _) => ("UI_宝箱开启_名字_钻石", "UI_宝箱开启_说明_钻石"),
        (BoxUnit.Prop, _) => ($"props_name_{unit.id}", $"props_info_{unit.id}"),
        (BoxUnit.Special, Rewards.MonthCard) => ("UI_VIP月卡_标题", "UI_云控礼包_VIP月卡描述"),
        (BoxUnit.Special, Rewards.NoAdverts) => ("UI_商店礼包_名称_去广告", "UI_商店礼包_说明_去广告"),
        (BoxUnit.Special, _) when Rewards.HeroOf(unit.id) is { } hero =>
            ($"UI_角色名_角色{(int)hero}", $"UI_角色介绍_角色{(int)hero}"),
        _ => null,
    };
}

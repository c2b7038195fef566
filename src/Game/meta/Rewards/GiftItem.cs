/*
 * Shows one step of a hero's endless reward track and hands over its gift. Init stores the parent,
 * the gift and the floors before it draws, because the bar and the button read the hero and the
 * floor reached from the parent. A click adds the hero to the row's record, saves it, and lets
 * GetGift pay according to the gift's type. CheckGet then asks EndlessManager for the state again
 * and redraws the button, so no state is kept here.
 */
namespace FiftyDoors.Game;

/// <summary>One step of a hero's track of endless rewards.</summary>
public sealed class GiftItem : Behaviour
{
    /// <summary>
    /// NotReached and Claimable also serve as indices into giftBtnImage, so their values must match
    /// the order of its pictures.
    /// </summary>
    private const int NotReached = 0;
    private const int Claimable = 1;
    private const int Taken = 2;
    private const int NoGift = 3;

    private const int Coins = 1;
    private const int Diamonds = 2;
    private const int Box = 3;
    private const int BagItem = 4;
    private const int Equipment = 5;

    /// <summary>Ten master boxes at once.</summary>
    private const int TenfoldBox = 4;
    /// <summary>
    /// The highest box with an icon and an opening look of its own; TenfoldBox is folded onto it by
    /// Math.Min.
    /// </summary>
    private const int MasterBox = 3;

    /// <summary>The row of the endless reward table.</summary>
    public int index;

    [NotStored] public PresonItem parent = null!;

    /// <summary>The floor of the step before.</summary>
    public int leftLayer;

    public int rightLayer;
    public Slider press = null!;
    public Label giftLayer = null!;
    public Image giftIcon = null!;
    public Label giftCount = null!;
    public SceneObject GetImage = null!;
    public SceneObject giftButton = null!;

    /// <summary>The button's looks: not reached, and claimable.</summary>
    public List<Picture> giftBtnImage = [];

    /// <summary>Coins, diamonds, three boxes, six bag items and five qualities of equipment.</summary>
    public List<Picture> giftImageList = [];

    private GiftRole gift = null!;

    public void Init(PresonItem prosonWho, GiftRole gift, int leftInt, int rughtInt, int index)
    {
        parent = prosonWho;
        this.gift = gift;
        leftLayer = leftInt;
        rightLayer = rughtInt;
        this.index = index;
        SetPress();
        SetGiftInfo(gift);
        CheckGet();
    }

    public int IsCanGet() => EndlessManager.instance.GetRoleEndlessRewardState(parent.personWho, index);

    public void SetPress()
    {
        // The bar covers just the stretch between two floors: from 10 to 15 with floor 12 reached
        // it shows 2 / 5 = 0.4. Floors below or above are clamped to 0 or 1, and an empty span is
        // divided by 1, which gives 0.
        var span = Math.Max(rightLayer - leftLayer, 0);
        press.Value = (float)Math.Clamp(parent.nowLayer - leftLayer, 0, span) / Math.Max(span, 1);
    }

    public void SetGiftInfo(GiftRole info)
    {
        giftLayer.Text = rightLayer.ToString();
        giftCount.Text = info is { type: Box, id: TenfoldBox } ? "X10" : $"X{info.number}";
        if (info.type == Box)
            giftIcon.Transform.LocalScale = Vector3.One;
        // A gift that IconOf does not know keeps the picture already on the image.
        if (IconOf(info) is { } icon)
            giftIcon.Picture = giftImageList[icon];
    }

    public void CheckGet()
    {
        var state = IsCanGet();
        GetImage.SetActive(state == Taken);
        SetInteractable(state == Claimable);
        RotateAni(state == Claimable);
        if (state is NotReached or Claimable)
            giftButton.Require<Image>().Picture = giftBtnImage[state];
        else if (state == Taken)
            SetIsGetColor();
        else if (state == NoGift)
            giftButton.SetActive(false);
    }

    public void OnClick()
    {
        ExTools.ButtonSound();
        var record = SingleDynamicGroup<DynamicEndlessReward>.Instance.GetInfoById(index)!;
        // The list holds each hero who has taken this row, so a second click by the same hero pays
        // nothing. The hero is added and saved before the gift is granted.
        if (!record.getPlayerList.Contains(parent.personWho))
        {
            record.getPlayerList.Add(parent.personWho);
            record.Save();
            GetGift();
        }

        CheckGet();
    }

    public void GetGift()
    {
        if (gift.type == Coins)
            UserDataManager.instance.AddCoin(gift.number, true);
        else if (gift.type == Diamonds)
            UserDataManager.instance.AddDiamond(gift.number, true);
        else if (gift is { type: Box, id: >= 1 and <= TenfoldBox })
            OpenBox(gift.id);
        else if (gift.type == BagItem)
            GrantBagItem(gift.id, gift.number);
        else if (gift.type == Equipment)
            GrantEquipment(StaticGroup<EquipInfo>.Infos[gift.id]);
        ChapterSelect.instance.RefrshRewardIcon();
    }

    public void RotateAni(bool isPlay)
    {
        if (isPlay)
            Wiggle.Start(giftButton, degrees: 10, pause: 1);
        else
            Wiggle.Stop(giftButton);
    }

    public void SetIsGetColor() => SetInteractable(false);

    /// <summary>
    /// Maps a gift to its place in giftImageList: coins 0, diamonds 1, boxes 2 to 4, bag items 5 to
    /// 10, equipment 11 to 15. Box 4 shares index 4 with box 3, bag item 6 gives 10, and quality 3
    /// gives 13; a quality outside 1 to 5 falls back to 11.
    /// </summary>
    private static int? IconOf(GiftRole info) => info switch
    {
        { type: Coins } => 0,
        { type: Diamonds } => 1,
        { type: Box, id: >= 1 and <= TenfoldBox } => 1 + Math.Min(info.id, MasterBox),
        { type: BagItem, id: >= 1 and <= 6 } => 4 + info.id,
        { type: Equipment } => StaticGroup<EquipInfo>.Infos[info.id].quality is >= 1 and <= 5 and var q ? 10 + q : 11,
        _ => null,
    };

    private static void OpenBox(int box)
    {
        var units = EquipManager.instance.GetBox(box, true);
        // GetBox receives the real box number, while the look counts from 0 and stops at the
        // master box: box 1 gives 0, boxes 3 and 4 both give 2.
        var look = Math.Min(box, MasterBox) - 1;
        UIManager.Instance.PushPanel<BoxOpenPanel>(UIPanelType.BOX_OPEN_PANEL).Init(units, look);
    }

    private static void GrantBagItem(int id, int number)
    {
        // These ids put armour before rings, unlike the parts' own numbers.
        ReadOnlySpan<int> scrollParts = [1, 3, 2, 4];
        // Ids 1 to 4 are scrolls, found one place lower in the table, so id 2 gives part 3. Ids 5
        // and 6 are user items, and any other id grants nothing.
        if (id >= 1 && id <= scrollParts.Length)
            EquipManager.instance.AddEquipScroll((EquipPart)scrollParts[id - 1], number, true);
        else if (id is 5 or 6)
            UserDataManager.instance.AddUserItem(id == 5 ? ItemType.复活卷轴 : ItemType.无尽门票, number, true);
    }

    private static void GrantEquipment(EquipInfo row)
    {
        // The same item is handed to GetEquip and shown in the detail panel; a second draw for the
        // panel could show something else.
        var item = EquipManager.instance.GetEquipData(row.type, row.quality, false, -1)!;
        EquipManager.instance.GetEquip(item, true);
        var detail = UIManager.Instance.PushPanel<EquipItemDetailPanel>(UIPanelType.EQUIP_ITEM_DETAIL_PANEL);
        detail.Init(3, item, null, detail.Close);
    }

    private void SetInteractable(bool isInteractable) =>
        giftButton.Require<Button>().Interactable = giftButton.Require<Group>().Interactable = isInteractable;
}

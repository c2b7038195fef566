/*
 * Runs one list of offers for two currencies, with event_Type deciding between maximum HP and
 * diamonds. Init resets the view and fills the offers; a click on an offer flips its flag in
 * isChooseList and reprices the whole choice through ShowPrice; the buy button then charges
 * NeedHpUpValue. A slot number indexes itemGoList, chooseButtonList and isChooseList alike, so
 * these lists must keep the same order.
 */
namespace FiftyDoors.Game;

/// <summary>The witch's stall: props and skills for maximum HP, or materials and equipment for diamonds.</summary>
public sealed partial class WitchPanel : EventPanel
{
    private const string CheckMark = "Img_勾";
    private const string EquipIconName = "img_icon";

    // Positions in itemBgSprites.
    private const int SkillLook = 0;
    private const int PropLook = 1;
    private const int WareLook = 2;

    public Label text1 = null!;
    public Label text2 = null!;
    public Label text3 = null!;

    /// <summary>The buy button's caption.</summary>
    public Label text4 = null!;

    /// <summary>The price, in either currency.</summary>
    public Label textHp = null!;

    public Button btnBuy = null!;
    public List<Button> chooseButtonList = [];
    public Transform grid = null!;
    public List<bool> isChooseList = [];
    public SceneObject btnReturn = null!;
    public List<Picture> itemBgSprites = [];

    /// <summary>The slots that the offer buttons sit in.</summary>
    public List<SceneObject> itemGoList = [];

    /// <summary>The currency's icon.</summary>
    public Image expendImage = null!;

    public Event_Type event_Type = Event_Type.女巫的契约;
    public Button diaNumBtn = null!;
    public Label diaNum = null!;

    /// <summary>
    /// Starts at -1 so that the first frame writes the label even for a balance of 0.
    /// </summary>
    private long shownDiamonds = -1;

    /// <summary>The price of what is chosen.</summary>
    public int NeedHpUpValue { get; private set; }

    private bool IsForHp => event_Type == Event_Type.女巫的契约;

    /// <summary>
    /// Evaluated anew at each enumeration, so it follows the current flags, in ascending slot
    /// order.
    /// </summary>
    private IEnumerable<int> ChosenSlots => Enumerable.Range(0, isChooseList.Count).Where(slot => isChooseList[slot]);

    /// <summary>
    /// The reset must come first: it hides the slots, and filling the offers shows just those that
    /// have one.
    /// </summary>
    public void Init(Event_Type _event_Type)
    {
        event_Type = _event_Type;
        GetShowUI();
        if (IsForHp)
            GetSkillProp();
        else
            GetItemList();
    }

    public void GetShowUI()
    {
        text1.Text = "UI_女巫_标题".ToText();
        text2.Text = "UI_女巫_描述".ToText();
        text3.Text = "UI_女巫_选择描述".ToText();
        diaNumBtn.SetActive(event_Type == Event_Type.女巫的契约钻石版);
        // One flag per button, rebuilt before ShowPrice reads them; with none set, the panel opens
        // with the return button and no buy button.
        isChooseList = [.. chooseButtonList.Select(_ => false)];
        ShowPrice(0);
        itemGoList.ForEach(slot => slot.SetActive(false));
        foreach (Button button in chooseButtonList)
        {
            button.Object.Child(EquipIconName).SetActive(false);
            button.Object.Child(CheckMark).SetActive(false);
        }
    }

    public void OnChooseClick(int id)
    {
        isChooseList[id] = !isChooseList[id];
        chooseButtonList[id].Object.Child(CheckMark).SetActive(isChooseList[id]);
        if (IsForHp)
            ChooseBuySkillProp(id);
        else
            ChooseBuyItem(id);
    }

    /// <summary>
    /// Only the diamond stall compares the balance with the price here. A balance that is too small
    /// leads to the shop, and nothing is bought or settled by that press.
    /// </summary>
    public void OnContarctClick()
    {
        if (IsForHp)
            SignContract();
        else if (UserDataManager.instance.Diamond.Value < NeedHpUpValue)
            OnOpenShopPanel();
        else
            BuyWares();
    }

    public void OnOpenShopPanel()
    {
        ExTools.ButtonSound();
        OpenShop("女巫商店点击进入");
    }

    public void OnDesClick(int i)
    {
        // A slot is read through the lists of the active currency only, because the other
        // currency's lists are not filled by Init.
        if (!IsForHp)
            Describe(WareAt(i).Value, WareAt(i).Kind);
        else if (i < PropSlots)
            Describe((int)prop_Items[i], EventSlot.Prop);
        else
            Describe((int)SkillAt(i), EventSlot.Skill);
    }

    public void OnReturnClick()
    {
        EventManager.Settle();
        Close();
    }

    protected override void OnFrame()
    {
        // The balance is polled each frame, so a change made elsewhere, such as in the shop, shows
        // up here; the text is rebuilt only when the number differs.
        long diamonds = UserDataManager.instance.Diamond.Value;
        if (diamonds == shownDiamonds)
            return;

        shownDiamonds = diamonds;
        diaNum.Text = diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ShowOffer(int slot, int look, Picture? picture, string title)
    {
        itemGoList[slot].SetActive(true);
        itemGoList[slot].Require<Image>().Picture = itemBgSprites[look];
        chooseButtonList[slot].Require<Image>().Picture = picture;
        chooseButtonList[slot].Object.Child("textName").Require<Label>().Text = title;
    }

    private void ShowPrice(int price)
    {
        // The buy and return buttons exclude each other: a player who has chosen something must
        // take it back before leaving with the return button.
        bool isAnyChosen = isChooseList.Contains(true);
        NeedHpUpValue = isAnyChosen ? price : 0;
        btnBuy.SetActive(isAnyChosen);
        btnReturn.SetActive(!isAnyChosen);
        text4.Text = "UI_女巫_按钮".ToText();
        textHp.Text = $"- {NeedHpUpValue}";
    }
}

/*
 * Runs one offer in two versions, chosen by Init: a free skill, or a prop that stays hidden until
 * it is taken. GetSkill draws the offer into a list, and GetShowUI then reads whether the paid
 * version is free this time and sets the labels, buttons and price tag to match. A press goes
 * through OnSkillButtonClicK, which relies on what GetShowUI last read, so Init has to come before
 * any press.
 */
namespace FiftyDoors.Game;

/// <summary>The fairy's blessing: a skill for nothing, or a hidden prop for diamonds.</summary>
public sealed class FairyPanel : EventPanel
{
    private const int Price = 10;
    /// <summary>
    /// Marks the free first time as spent; FirstOfferFlag separately marks the first offer, which
    /// can swap the drawn prop.
    /// </summary>
    private const string FirstUseFlag = "isUsedFirstFairy";
    private const string FirstOfferFlag = "FirstADFairyEvent";
    private const float SkillIconScale = 0.75f;
    private const float HiddenIconScale = 0.6f;

    /// <summary>The skill last taken.</summary>
    public Skill_Type skill_Type;

    public List<Skill_Type> skill_TypesList = [];
    public List<Prop_Item> prop_ItemsList = [];
    public SceneObject skillBtnParent = null!;
    public Image imageSkill = null!;
    public Label text1 = null!;
    public Label text2 = null!;
    public Label text3 = null!;
    public Label textSkill = null!;
    public Label? textReply;
    public Label textBtnAccept = null!;
    public SceneObject btnReturn = null!;
    public List<Button> infoButtons = [];
    public Button btn_buyVip = null!;

    /// <summary>This is the paid version.</summary>
    public bool isAd;

    /// <summary>The paid version costs nothing this time.</summary>
    public bool isMonthCardVip;

    public bool isUsedFirstFairy = true;

    /// <summary>The price tag.</summary>
    public SceneObject diamond = null!;

    public void Init(bool _isAd)
    {
        isAd = _isAd;
        GetSkill();
        GetShowUI();
    }

    public void GetSkill()
    {
        // Both lists are emptied, so that index 0 is the current offer even if Init runs again.
        // Only one entry is added, to the list of the version shown.
        skill_TypesList.Clear();
        prop_ItemsList.Clear();
        if (isAd)
            OfferHiddenProp();
        else
            OfferSkill();
    }

    public void GetShowUI()
    {
        (isMonthCardVip, isUsedFirstFairy) = ReadPerk(FirstUseFlag);
        bool isCharged = isAd && !isMonthCardVip;

        text1.Text = "UI_仙女的祝福_标题".ToText();
        text2.Text = "UI_仙女的祝福_描述".ToText();
        text3.Text = isAd ? "" : "UI_仙女的祝福_选择描述".ToText();
        textBtnAccept.Text = (isAd && !isUsedFirstFairy ? "UI_仙女的祝福_首次领取免费" : "UI_仙女的祝福_按钮接受广告").ToText();
        btnReturn.SetActive(isAd);
        btn_buyVip.SetActive(isCharged && MonthCardVIPManager.instance.IsOpenMonthCard());
        diamond.SetActive(isCharged);

        Transform offers = skillBtnParent.Transform;
        // The free version shows all children but the last, the paid one only the first: of three
        // children, two or one.
        int shown = isAd ? 1 : offers.ChildCount - 1;
        for (var i = 0; i < offers.ChildCount; i++)
            offers.Child(i).Object.SetActive(i < shown);
    }

    public void OnSkillButtonClicK(int buttonID)
    {
        ExTools.ButtonSound();
        if (!isAd)
        {
            TakeSkill(buttonID);
        }
        else if (GameManager.noSDK || isMonthCardVip)
        {
            // With the month card ReadPerk reports the first use as spent, so nothing is saved
            // here and the free first time is kept.
            if (!isUsedFirstFairy)
                DataCoder.SaveValue(FirstUseFlag, true);
            GetPorp(buttonID);
        }
        else if (UserDataManager.instance.Diamond.Value < Price)
        {
            // With 9 diamonds the shop opens and nothing is taken; 10 are enough to pay.
            OpenShop("初始仙女祝福钻石进入");
        }
        else if (UserDataManager.instance.AddDiamond(-Price, true))
        {
            // Reached only when the deduction succeeded, so a refused payment hands over nothing.
            GetPorp(buttonID);
        }
    }

    /// <summary>
    /// Has no Close of its own, because HandOver puts the prop's notice in this panel's place.
    /// </summary>
    public void GetPorp(int buttonID)
    {
        EventManager.UseFirstTime(FirstOfferFlag);
        HandOver(prop_ItemsList[buttonID]);
        SettleEventRoom();
    }

    public void OnAcceptButtonClick()
    {
        ExTools.ButtonSound();
        OnSkillButtonClicK(0);
    }

    public void OnReturnClick()
    {
        // Declining the paid version uses up the first offer too, but leaves the free first use
        // unspent.
        if (isAd)
            EventManager.UseFirstTime(FirstOfferFlag);
        Close();
    }

    public void GetSkillPorpDes(int id, int type) => Describe(id, type);

    public void OnBuyMonthCardClick()
    {
        ExTools.ButtonSound();
        OpenMonthCard();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Buying the month card while the panel is open removes the price at once. Only the
        // display is refreshed, so the drawn prop stays the same.
        this.AddEventListener(MonthCardBoughtEvent, _ => GetShowUI());
    }

    private static void SettleEventRoom()
    {
        if (EventManager.IsInEventRoom)
            EventManager.Settle();
    }

    private void OfferHiddenProp()
    {
        var prop = (Prop_Item)DrawFirstSlot((int)Prop_Type.GAIN);
        // Used by the paying press or the decline, so that a game ended before either offers the first one again.
        if (EventManager.IsFirstTime(FirstOfferFlag) && !PropManager.instance.IsHaveProp(Prop_Item.屠龙剑))
            prop = Prop_Item.屠龙剑;
        prop_ItemsList.Add(prop);

        // A neutral icon, question marks and no info button keep the prop unknown until it is
        // taken.
        imageSkill.Picture = Assets.Load<Picture>("UIIcon/Prop/icon_random");
        imageSkill.Transform.LocalScale = new Vector3(HiddenIconScale);
        textSkill.Text = "???";
        infoButtons[0].SetActive(false);
    }

    private void OfferSkill()
    {
        var skill = (Skill_Type)DrawFirstSlot(EventTableInfo.AnyProperty);
        skill_TypesList.Add(skill);

        SkillManager.instance.ShowSkillTextImg(skill, imageSkill, textSkill);
        // Set in both versions, as the same image serves the hidden icon at its smaller scale.
        imageSkill.Transform.LocalScale = new Vector3(SkillIconScale);
        infoButtons[0].SetActive(true);
        infoButtons[0].onClick.Set(() => GetSkillPorpDes((int)skill, EventSlot.Skill));
    }

    private void TakeSkill(int index)
    {
        skill_Type = skill_TypesList[index];
        SkillManager.instance.AddSkill(skill_Type);
        Close();
        SettleEventRoom();
    }
}

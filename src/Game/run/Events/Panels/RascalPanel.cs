/*
 * Draws a gain or a curse for the hero as soon as the panel opens, then lets the player turn one
 * card to see it or leave without it. OnEnter fixes isUpProp and prop before a view is shown, so
 * the card's index only decides which card turns. From there control runs through OnPlayClick,
 * OnCardClick, ShowOutcome and OnGetPropClick, which hands prop over, while OnLgnoreClick leaves
 * without it. Both endings use up the first-time flag and settle the event.
 */
namespace FiftyDoors.Game;

/// <summary>The rascal's card game. The outcome is drawn when it opens; the chosen card only reveals it.</summary>
public sealed class RascalPanel : EventPanel
{
    private const float HalfFlipSeconds = 0.3f;
    private const string FirstTimeFlag = "FirstRascalEvent";

    public Label text1 = null!;
    public Label text2 = null!;
    public Label text3 = null!;
    public Label textBtnPlay = null!;
    public Label textBtnLgnore = null!;
    public Label textBtnGetProp = null!;

    /// <summary>The view with the cards.</summary>
    public SceneObject playRascal = null!;

    /// <summary>The view that asks whether to play.</summary>
    public SceneObject choosePlay = null!;

    /// <summary>The button that takes the outcome.</summary>
    public SceneObject getPropGm = null!;

    public List<SceneObject> cardBtn = [];
    public Prop_Item prop;
    public bool firstEvent;

    /// <summary>The hero wins.</summary>
    public bool isUpProp;

    public override void OnEnter()
    {
        Log.Info("捣蛋鬼的游戏");
        base.OnEnter();
        GetProp();
        GetShowUI();
    }

    public void GetProp()
    {
        // Used by the press that settles the game, so that a game ended before it offers the first one again.
        firstEvent = EventManager.IsFirstTime(FirstTimeFlag) && !PropManager.instance.IsHaveProp(Prop_Item.幸运星);
        // The first game is a sure win of 幸运星: the short circuit skips the draw. A hero who
        // already holds 幸运星 gets the ordinary draw even while the flag is unused.
        isUpProp = firstEvent || Row.EventRascalProp(Hero.playerRole);
        Prop_Type property = isUpProp ? Prop_Type.GAIN : Prop_Type.CURSE;
        prop = firstEvent ? Prop_Item.幸运星 : Row.RandomPropOrSpare(Hero.playerRole, (int)property);
    }

    public void GetShowUI()
    {
        choosePlay.SetActive(true);
        playRascal.SetActive(false);
        getPropGm.SetActive(false);
        text1.Text = "UI_猜鬼牌_标题".ToText();
        text2.Text = "UI_猜鬼牌_描述".ToText();
        text3.Text = "UI_猜鬼牌_选择描述".ToText();
        textBtnPlay.Text = "UI_按钮_玩".ToText();
        textBtnLgnore.Text = "UI_按钮_忽略".ToText();
        // Puts back the locked button and the shown child that a turned card leaves behind, so
        // that another game starts with the cards face down.
        foreach (SceneObject card in cardBtn)
        {
            card.Require<Button>().Interactable = true;
            card.Require<Image>().Picture = Art("event_game_1");
            card.Transform.Child(0).Object.SetActive(false);
        }
    }

    public void OnPlayClick()
    {
        ExTools.ButtonSound();
        choosePlay.SetActive(false);
        playRascal.SetActive(true);
        text3.Text = "UI_猜鬼牌_猜牌".ToText();
    }

    public void OnLgnoreClick()
    {
        EventManager.UseFirstTime(FirstTimeFlag);
        EventManager.Settle();
        Close();
    }

    public void OnCardClick(int id)
    {
        ExTools.ButtonSound("Sound/sound_event_card");
        // Locks the whole row before the flip starts, so that a second card can't be turned while
        // the first is moving.
        cardBtn.ForEach(other => other.Require<Button>().Interactable = false);
        Transform card = cardBtn[id].Transform;
        card.LocalScale = Vector3.One;
        // The card narrows to nothing in 0.3 seconds, changes its face while it has no width, and
        // widens again in another 0.3. The button that takes the outcome appears only after that,
        // so the prop can't be taken before it is revealed.
        card.Object.GetSequence().Unscaled()
            .Append(card.ScaleTo(Axis.X, 0, HalfFlipSeconds))
            .AppendCallback(() => ShowOutcome(card))
            .Append(card.ScaleTo(Axis.X, 1, HalfFlipSeconds))
            .OnComplete(() => getPropGm.SetActive(true));
    }

    public void OnGetPropClick()
    {
        ExTools.ButtonSound();
        EventManager.UseFirstTime(FirstTimeFlag);
        EventManager.Settle();
        HandOver(prop);
    }

    private static Picture? Art(string picture) => Assets.Load<Picture>("UIIcon/RascalPanel/" + picture);

    private void ShowOutcome(Transform card)
    {
        card.Child(0).Object.SetActive(true);
        card.Child("Img_npc").Require<Image>().Picture = Art(isUpProp ? "event_game_3" : "event_game_4");
        getPropGm.Require<Image>().Picture = Art(isUpProp ? "g_btn_8" : "g_btn_9");
        text3.Text = (isUpProp ? "UI_猜鬼牌_胜利" : "UI_猜鬼牌_失败").ToText();
        textBtnGetProp.Text = (isUpProp ? "UI_猜鬼牌_按钮奖励" : "UI_猜鬼牌_按钮惩罚").ToText();
    }
}

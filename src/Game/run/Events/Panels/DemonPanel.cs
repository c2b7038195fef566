namespace FiftyDoors.Game;

/// <summary>The demon's contract: a skill or a blessing for part of the hero's maximum HP.</summary>
public sealed class DemonPanel : EventPanel
{
    private const float HpShare = 0.2f;
    private const string FirstTimeFlag = "FirstDemonEvent";

    public Label text1 = null!;
    public Label text2 = null!;
    public Label text3 = null!;
    public Image imgSkill = null!;
    public Image imgProp = null!;
    public SceneObject skillIcon = null!;
    public SceneObject propIcon = null!;
    public Label textSkillName = null!;
    public Label textPropName = null!;
    public Label textBtn = null!;
    public Label textHp = null!;

    /// <summary>The <see cref="EventSlot"/> kind of the offer. Anything but a skill is a prop.</summary>
    public int type;

    public Skill_Type skill_Type;
    public Prop_Item prop_Item;

    private bool IsSkill => type == EventSlot.Skill;

    public override void OnEnter()
    {
        Log.Info("恶魔锲约");
        base.OnEnter();
        GetSkillOrProp();
        GetShowText();
    }

    public void GetSkillOrProp()
    {
        // Used by the sign or the decline, so that a game ended before either offers the first contract again.
        bool isFirst = EventManager.IsFirstTime(FirstTimeFlag);
        type = isFirst ? EventSlot.Skill : Row.EventDamonProp(Hero.playerRole);
        skillIcon.SetActive(IsSkill);
        propIcon.SetActive(!IsSkill);
        if (IsSkill)
        {
            bool offersLife = isFirst && !SkillManager.instance.skill_TypesList.Contains(Skill_Type.ADDITIONAL_LIFE);
            skill_Type = offersLife ? Skill_Type.ADDITIONAL_LIFE : Row.RandomSkill(Hero.playerRole, 1)[0];
            SkillManager.instance.ShowSkillTextImg(skill_Type, imgSkill, textSkillName);
        }
        else
        {
            prop_Item = Row.RandomPropOrSpare(Hero.playerRole, (int)Prop_Type.GAIN);
            imgProp.Picture = PropManager.IconOf(prop_Item);
            textPropName.Text = PropManager.NameOf(prop_Item);
        }
    }

    public void GetShowText()
    {
        text1.Text = "UI_恶魔契约_标题".ToText();
        text2.Text = "UI_恶魔契约_描述".ToText();
        text3.Text = "UI_恶魔契约_选择描述".ToText();
        textBtn.Text = "UI_恶魔契约_按钮锲约".ToText();
        textHp.Text = $"- {ShareOfBaseHp(HpShare)}";
    }

    public void OnAcceptDemonClick()
    {
        ExTools.ButtonSound();
        UseFirstTimes();
        EventManager.instance.PayWithMaxHp(ShareOfBaseHp(HpShare));
        if (!IsSkill)
        {
            HandOver(prop_Item);
            return;
        }
        SkillManager.instance.AddSkill(skill_Type);
        Close();
    }

    public void OnReturnClick()
    {
        UseFirstTimes();
        Close();
    }

    public void OnDesClick() => Describe(IsSkill ? (int)skill_Type : (int)prop_Item, type);

    /// <summary>The contract's first time, and in a boss room the boss room's, which chose the demon.</summary>
    private static void UseFirstTimes()
    {
        EventManager.UseFirstTime(FirstTimeFlag);
        if (EventManager.IsInBossRoom)
            EventManager.UseFirstTime(EventManager.FirstBossEventFlag);
    }
}

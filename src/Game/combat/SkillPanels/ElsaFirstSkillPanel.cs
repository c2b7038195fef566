/*
 * Slides the panel's three parts in from beyond the screen edges and lets the player take one of
 * four skills to start the run with. OnCreate must run before ScaleAnimOpen, because it records
 * the resting places that the slide returns to. A button's number indexes the same list that
 * filled the cards, so the children of skillList, the button numbers and firstLevels must all
 * share one order.
 */
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Game;

/// <summary>The card hero's choice of her first element card, at the start of a run.</summary>
public sealed class ElsaFirstSkillPanel : BasePanel
{
    private static readonly Skill_Type[] firstLevels =
        [Elsa_FinalSkill_Fire_I, Elsa_FinalSkill_Ice_I, Elsa_FinalSkill_Poison_I, Elsa_FinalSkill_Thunder_I];

    public SceneObject skillList = null!;
    public SceneObject whiteBg = null!;
    public SceneObject blueBg = null!;
    public SceneObject Alsa = null!;

    /// <summary>Where the three sliding parts come to rest.</summary>
    public List<Vector3> localPostionList = [];
    /// <summary>
    /// The slide's duration in seconds, despite the name, so a larger value is slower.
    /// </summary>
    public float AnimationSpeed = 0.3f;
    public List<Skill_Type> skill_TypesList = [];

    public override void ScaleAnimOpen()
    {
        Tweens.Kill(Object);
        MusicManager.PlaySound("Sound/sound_switch");
        // Indexes 0, 1 and 2 follow the order of the MoveOffScreen calls in OnCreate, so change
        // both together.
        Object.GetSequence().Unscaled()
            .Append(whiteBg.Transform.MoveLocalTo(localPostionList[0], AnimationSpeed))
            .Join(blueBg.Transform.MoveLocalTo(localPostionList[1], AnimationSpeed))
            .Join(Alsa.Transform.MoveLocalTo(localPostionList[2], AnimationSpeed))
            .OnComplete(() => UIManager.Instance.CheckGamePause());
    }

    public void OnSkillButtonClicK(int buttonID)
    {
        ExTools.ButtonSound();
        // The card and the note that the opening owes it no longer land together, or neither does.
        BattleDataManager.instance.SaveTogether(() =>
        {
            OwedChoices.OpeningMade(OwedChoices.ElsaFirstCard);
            SkillManager.instance.AddSkill(skill_TypesList[buttonID]);
        });
        UIManager.Instance.BackToLastPanel();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var width = ScreenAdaptive.MyScreen.canvasLocalWidth;
        MoveOffScreen(whiteBg, new Vector3(width, 0, 0));
        MoveOffScreen(blueBg, new Vector3(-width, 0, 0));
        MoveOffScreen(Alsa, new Vector3(0, ScreenAdaptive.MyScreen.canvasLocalHeight, 0));
        FillCards();
    }

    private void MoveOffScreen(SceneObject part, Vector3 offset)
    {
        // The resting place must be recorded before the offset is added, or the part would stay
        // off the screen.
        localPostionList.Add(part.Transform.LocalPosition);
        part.Transform.LocalPosition += offset;
    }

    private void FillCards()
    {
        var extraLevels = PropManager.instance.IsHaveProp(Prop_Item.艾莎专属) ? 1 : 0;
        var isGuide = GameManager.instance.curLevelFloor is { isGuide: true };
        // The addition steps through the enum, so a skill's second level must directly follow its
        // first there. On a guide floor all four cards offer fire.
        skill_TypesList = [.. firstLevels.Select(skill => (isGuide ? Elsa_FinalSkill_Fire_I : skill) + extraLevels)];
        foreach (var (card, skill) in skillList.Transform.Children.Zip(skill_TypesList))
            card.Require<ChooseSKillItem>().SetShowInfo((int)skill, SkillPropKind.Skill);
    }
}

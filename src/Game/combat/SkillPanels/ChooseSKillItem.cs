/*
 * Shows one skill or prop and plays the card's fall. ShowAnim fills the card through SetShowInfo
 * and queues the fall, with a delay from the caller that lets a row land card by card. The id and
 * kind are kept for OnDesClick.
 */
namespace FiftyDoors.Game;

/// <summary>One card of an offer.</summary>
public sealed class ChooseSKillItem : Behaviour
{
    private const float Pause = 0.1f;
    private const float DropScale = 3;
    private const float DropSeconds = 0.15f;
    private const float ShakeSeconds = 0.1f;
    private const int Shake = 15;
    private const int LastCardShake = 23;

    public int finalSkill_Prop_Type;
    public Label skillNameText = null!;
    public Label description = null!;
    public Image item_Bg = null!;
    public Image skillImage = null!;
    public Button btnSkill = null!;
    public int type = SkillPropKind.Skill;

    public void SetShowInfo(int skill_prop_Type, int _type)
    {
        type = _type;
        finalSkill_Prop_Type = skill_prop_Type;
        item_Bg.Picture = Assets.Load<Picture>(
            type == SkillPropKind.Skill ? "UIIcon/Skill/card_bg_skill" : "UIIcon/Skill/card_bg_item1");
        skillImage.Picture = SkillPropKind.IconOf(skill_prop_Type, type);
        skillNameText.Text = SkillPropKind.NameOf(skill_prop_Type, type);
        description.Text = SkillPropKind.DescriptionOf(skill_prop_Type, type);
    }

    /// <summary>Fills the card and, after a wait, drops it on the table, which shakes.</summary>
    public void ShowAnim(float ShowTime, int skill_prop_Type, int index, SceneObject mainGO, int _type)
    {
        SetShowInfo(skill_prop_Type, _type);
        var group = Require<Group>();
        // The card is active while it waits, so it is made transparent until the fall fades it in.
        group.Alpha = 0;
        Transform.LocalScale = new Vector3(DropScale);

        // index counts from 0: when randomSkillNum is 3, card 2 shakes the table by 23 and the
        // others by 15.
        var shake = index + 1 == SkillManager.instance.randomSkillNum ? LastCardShake : Shake;
        // With a ShowTime of 0.3, the sound plays at 0.4 s, the card lands at 0.55 s and the shake
        // ends at 0.65 s. The table's shake is part of this card's sequence, so killing the card's
        // tweens stops it too.
        Object.GetSequence().Unscaled()
            .AppendInterval(ShowTime + Pause)
            .AppendCallback(() => MusicManager.PlaySound("Sound/sound_card_end"))
            .Append(Transform.ScaleTo(1, DropSeconds).Eased(Ease.OutBack))
            .Join(group.FadeTo(1, DropSeconds))
            .Append(mainGO.Transform.ShakePosition(ShakeSeconds, new Vector3(shake, shake, 0), shake));
    }

    public void OnDesClick() => SkillPropDesPanel.Open(finalSkill_Prop_Type, type);
}

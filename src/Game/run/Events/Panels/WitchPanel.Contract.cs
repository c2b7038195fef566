/*
 * Offers props and skills for maximum HP, and prices and grants what is chosen. GetSkillProp fills
 * slots 0 to 2 from prop_Items and the slots from 3 on from skill_Types. Pricing and signing turn
 * a slot back into an entry by the same split, so neither list may change while its offers are
 * shown.
 */
namespace FiftyDoors.Game;

public sealed partial class WitchPanel
{
    /// <summary>The first slots are for props, even those that stay empty; the skills follow.</summary>
    private const int PropSlots = 3;

    private const int SkillSlots = 3;

    /// <summary>The HP added to the price for each choice after the first.</summary>
    private const int GreedSurcharge = 50;

    public List<Skill_Type> skill_Types = [];
    public List<Prop_Item> prop_Items = [];

    public void GetSkillProp()
    {
        ExTools.ButtonSound();
        expendImage.Picture = Assets.Load<Picture>("UIIcon/Item/Scroll/event_icon_heart");

        prop_Items = Row.RandomDifferentProps(Hero.playerRole, (int)Prop_Type.GAIN, PropSlots);
        foreach ((int slot, Prop_Item prop) in prop_Items.Index())
            ShowOffer(slot, PropLook, PropManager.IconOf(prop), PropManager.NameOf(prop));

        skill_Types = Row.RandomSkill(Hero.playerRole, SkillSlots);
        foreach ((int index, Skill_Type skill) in skill_Types.Index())
            ShowOffer(PropSlots + index, SkillLook, SkillManager.IconOf(skill), SkillManager.NameOf(skill));
    }

    /// <summary>
    /// Each chosen slot adds its HP share and 50, and one 50 comes off again: shares of 100 and 150
    /// cost 150 + 200 - 50 = 300. With nothing chosen this gives -50, which ShowPrice turns into 0.
    /// </summary>
    public void ChooseBuySkillProp(int id) =>
        ShowPrice(ChosenSlots.Sum(slot => ShareOfBaseHp(HpShareOf(slot)) + GreedSurcharge) - GreedSurcharge);

    private Skill_Type SkillAt(int slot) => skill_Types[slot - PropSlots];

    private float HpShareOf(int slot) =>
        slot < PropSlots ? PropInfo.Of(prop_Items[slot]).value : SkillTableInfo.Of(SkillAt(slot)).value;

    private void SignContract()
    {
        ExTools.ButtonSound();
        EventManager.instance.PayWithMaxHp(NeedHpUpValue);

        List<Prop_Item> props = [];
        foreach (int slot in ChosenSlots)
        {
            if (slot < PropSlots)
                props.Add(prop_Items[slot]);
            else
                SkillManager.instance.AddSkill(SkillAt(slot));
        }

        // Skills are already added in the loop; only props still need handing over, all in one
        // list.
        if (props.Count == 0)
            Close();
        else
            HandOver(props);
    }
}

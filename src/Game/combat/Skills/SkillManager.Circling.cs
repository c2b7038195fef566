/*
 * Turns a gained or lost skill into objects that circle the hero. ChangeOrbiters sorts the change:
 * balls, swords and hammers go through ChangeOrbiter, which builds a template name from element
 * and shape and leaves the rest to CreateBallSword, while shields are pooled objects under the
 * hero's SkillParent. A skill that matches no case has no effect here.
 */
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Game;

// The skills that put balls, swords, hammers and shields round the hero.
public sealed partial class SkillManager
{
    private const string CirclingShield = "ShiledRound";

    /// <summary>Templates are named for their element: "FireBall", "FireSword", "FireHammer".</summary>
    private static readonly Dictionary<ElementAttribute, string> elementWords = new()
    {
        [ElementAttribute.POISON] = "Poison",
        [ElementAttribute.FIRE] = "Fire",
        [ElementAttribute.ICE] = "Ice",
        [ElementAttribute.THUNDER] = "Thunder",
    };

    /// <summary>
    /// NULL has no entry in elementWords, so a new elemental skill must be listed here before its
    /// word is looked up, or the lookup fails.
    /// </summary>
    private static ElementAttribute ElementOf(Skill_Type skill) => skill switch
    {
        POISON_BALL or POISON_SWORD or Hammer_Poison or ExplosionPoison => ElementAttribute.POISON,
        FIRE_BALL or FIRE_SWORD or Hammer_Fire or ExplosionFire => ElementAttribute.FIRE,
        ICE_BALL or ICE_SWORD or Hammer_Ice or ExplosionIce => ElementAttribute.ICE,
        THUNDER_BALL or THUNDER_SWORD or Hammer_Thunder or ExplosionThunder => ElementAttribute.THUNDER,
        _ => ElementAttribute.NULL,
    };

    /// <summary>A shield that was taken back stays under its holder, switched off.</summary>
    private static bool IsShieldInUse(Transform child) => child.Object is { Name: CirclingShield, IsActiveSelf: true };

    private void ChangeOrbiters(Change change)
    {
        switch (change.Skill)
        {
            case POISON_BALL or FIRE_BALL or ICE_BALL or THUNDER_BALL:
                ChangeOrbiter(change, "Ball", BallOrbiter);
                break;
            case POISON_SWORD or FIRE_SWORD or ICE_SWORD or THUNDER_SWORD:
                // Only swords are counted; hammers share their ring but leave this number alone.
                elementSwordNum += change.Sign;
                ChangeOrbiter(change, "Sword", SwordOrbiter);
                break;
            // The guard lets only a gain through, so losing a hammer skill does nothing in this
            // switch.
            case Hammer_Poison or Hammer_Fire or Hammer_Ice or Hammer_Thunder when change.IsAdd:
                ElementHammer(change);
                break;
            case SHIELD or Bobby_Shield:
                ChangeShield(change.IsAdd);
                break;
        }
    }

    private void ElementHammer(Change change) => ChangeOrbiter(change, "Hammer", SwordOrbiter);

    private void ChangeOrbiter(Change change, string shape, int ring)
    {
        var element = ElementOf(change.Skill);
        // The hit is worked out from the attack as it stands at this moment: a basis of 0.5 and an
        // attack of 120 give 60.
        var hit = Maths.RoundToInt(change.Row.basis * Hero.damageValueInfo.finalValue);
        CreateBallSword(elementWords[element] + shape, element, hit, change.IsAdd, ring);
    }

    private void ChangeShield(bool isAdd)
    {
        var holder = Hero.Transform.Child("SkillParent");
        if (isAdd)
            ObjectPool.instance.GetObj(CirclingShield, Vector3.Zero, Quaternion.Identity, holder);
        else if (holder.Children.FirstOrDefault(IsShieldInUse) is { } shield)
            ObjectPool.instance.RecycleObj(shield.Object);
        // Called for its effect, as the result is not used. It comes last so that it meets the
        // holder's shields as they are after the change.
        GetEulerAngles(holder);
    }
}

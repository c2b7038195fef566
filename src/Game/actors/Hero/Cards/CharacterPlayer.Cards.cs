/*
 * Turns the chosen card into a cast. ReleaseCards closes the carousel, takes the card's spell from
 * selectCardsDic, fits it to its element and hands it to AdditionTrigger. An ice shield carries
 * BreakIceShield as a callback, which answers with a push or with rings of shots according to
 * level.
 */
namespace FiftyDoors.Game;

// Casting the element cards.
public sealed partial class CharacterPlayer
{
    private const float IceRingSpeed = 20;

    public void ReleaseCards(int cardsStatusId)
    {
        if (cardController!.Object.IsActiveSelf)
            cardController.Release();

        var card = (FSMCardsStatus)cardsStatusId;
        var spell = selectCardsDic[card];
        spell.isAtkCount = true;
        MusicManager.PlaySoundA(card switch
        {
            FSMCardsStatus.Fire => "Sound/elsa_atk_3",
            FSMCardsStatus.Ice => "Sound/elsa_atk_4",
            FSMCardsStatus.Thunder => "Sound/elsa_atk_5",
            _ => "Sound/elsa_atk_6",
        });
        // Fire lands up to 1 unit off the aim point on each ground axis. Ice casts a clone, so the
        // callback is not set on the spell kept in selectCardsDic.
        if (card == FSMCardsStatus.Fire)
            spell.objectArgs = AimPoint + new Vector3(Dice.Range(-1f, 1f), 0, Dice.Range(-1f, 1f));
        else if (card == FSMCardsStatus.Ice)
            spell = PrepareIceShield(spell.Clone());

        spell.source = this;
        AdditionTrigger(spell);
    }

    private AdditionInfo PrepareIceShield(AdditionInfo shield)
    {
        // The two skills multiply: bases of 1.5 and 2 give 3 times the scale.
        if (Has(Skill_Type.Humming))
            shield.damageScaleAndDuration.damageScale *= Basis(Skill_Type.Humming);
        if (Has(Skill_Type.MultipleRelease))
            shield.damageScaleAndDuration.damageScale *= Basis(Skill_Type.MultipleRelease);
        shield.objectArgs = () => BreakIceShield(shield);
        return shield;
    }

    private void BreakIceShield(AdditionInfo shield)
    {
        MusicManager.PlaySound("Sound/elsa_ice_break");
        // Level 2 alone pushes; from level 3 a ring takes the push's place.
        if (shield.level == 2)
            PushWithIce(IceDamage(shield));
        if (shield.level >= 3)
            ShootIceRing(IceDamage(shield));
        // The damage is worked out when the echo fires, so it follows maxHp at that moment.
        if (shield.level >= EchoLevel)
            Object.GetTimer(EchoDelay).OnComplete(() => ShootIceRing(IceDamage(shield)));
    }

    /// <summary>
    /// A scale of 0.1 with a maxHp of 500 gives 100.
    /// </summary>
    private DamageInfo IceDamage(AdditionInfo shield) =>
        GetDamage(false, ElementAttribute.ICE, Round(shield.damageScaleAndDuration.damageScale * maxHp * 2));

    private void PushWithIce(DamageInfo hit)
    {
        foreach (var enemy in BurstShield())
        {
            enemy.TakeDamage(hit);
            enemy.PropertyDamage(ElementAttribute.ICE, IceScale);
        }
    }

    private void ShootIceRing(DamageInfo hit)
    {
        for (var i = 0; i < RingShots; i++)
        {
            var shot = SpawnRingShot(bulletPrb!.Name, i, RingShots, hit);
            shot.bulletAttribute.Add(ElementAttribute.ICE);
            MakeGhost(shot);
            shot.speed = IceRingSpeed;
            shot.Init(null);
        }
    }
}

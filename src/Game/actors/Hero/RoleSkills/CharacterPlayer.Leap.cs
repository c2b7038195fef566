/*
 * Carries the hero through a leap to lockPot and then applies what skills add to the landing.
 * JumpHack needs a target with a jump mark; TakeOff starts the flight, and its completion runs
 * Land, clears the mark, grants protection and strikes. Bump shares the flight and Land but skips
 * the rest. Both read lockPot, so the targeting code must have set it beforehand. FlyTarget and
 * LaunchSword send pooled swords through a point, each returning to the pool when its flight ends.
 */
namespace FiftyDoors.Game;

// The sword hero's leap, and what skills add to its landing.
public sealed partial class CharacterPlayer
{
    private const float LeapSpeed = 30;

    /// <summary>Seconds into the leap's clip at which the feet touch the ground.</summary>
    private const float LeapClipLanding = 0.525f;
    private const float GatherReach = 10;
    private const float GatherRing = 5;
    private const float GatherSeconds = 0.3f;
    private const int SwordsPerElement = 2;
    private const float SwordRunUp = 20;
    private const float SwordFlight = 30;
    private const float SwordFlightSeconds = 0.7f;
    private const float SwordInterval = 0.05f;

    private static readonly ElementAttribute[] SwordElements =
        [ElementAttribute.POISON, ElementAttribute.FIRE, ElementAttribute.ICE, ElementAttribute.THUNDER];

    public void JumpHack()
    {
        // Held in a local because enemyTarget may be replaced before the leap ends.
        var target = enemyTarget!;
        if (!target.IsAlive || !target.CanJump())
            return;

        TakeOff(target).Linear().Stepped().OnComplete(() =>
        {
            // The landing and its protection go ahead even if the target died during the flight.
            Land();
            if (target.IsAlive)
                target.CanJump(false);
            GuardLanding();
            StrikeOnLanding(target);
        });
    }

    /// <summary>A leap that needs no mark and has no skills.</summary>
    public void Bump() => TakeOff(enemyTarget!).OnComplete(Land);

    /// <summary>Sends the element swords through a target, sharing the rate of damage between them.</summary>
    public void FlyTarget(Transform tra, float rate)
    {
        // A sword skill has its element's number.
        var elements = Array.FindAll(SwordElements, element => Has((Skill_Type)element));
        // Two owned elements at a rate of 1.2 make four swords of 0.3 each, launched 0.05 seconds
        // apart.
        var count = elements.Length * SwordsPerElement;
        if (count > 0)
            swords.SetActive(false);
        for (var i = 0; i < count; i++)
        {
            var element = elements[i / SwordsPerElement];
            var sword = Pool.GetObj($"fx_skill_{(int)element}")!;
            sword.Require<BallSwordSkillBase>()
                .InitAttribute(element, this, damageValueInfo.finalValue, rate / count, BallSwordSkillBase.StaysPut);
            // The target's position is read now, so the swords don't follow it later. isLast holds
            // for both swords of the last element, and swords is shown as each of them completes.
            LaunchSword(sword, tra.Position, i * SwordInterval, isLast: element == elements[^1]);
        }
    }

    private Tween TakeOff(CharacterEnemy target)
    {
        canChangeStatus = false;
        Transform.LookAt(target.Transform.Position.Flat);
        anim.SetTrigger("MoveSkill");
        // Off for the flight; Land turns it on again unless the hero has died.
        collider.Enabled = false;
        // A leap of 9 takes 0.3 seconds. Under 6 it still takes 0.2, and over 15 it stays at 0.5
        // and so flies faster than LeapSpeed.
        var seconds = Maths.Clamp(Vector3.Distance(Transform.Position, lockPot) / LeapSpeed, 0.2f, 0.5f);
        // Fits the clip to the flight so that the feet touch down on arrival: for 0.3 seconds the
        // clip runs at 1.75. Land has to set the speed back to 1.
        SetAnimSpeedScale(LeapClipLanding / seconds);
        return Transform.MoveTo(lockPot, seconds - Time.Delta);
    }

    private void Land()
    {
        MusicManager.PlaySound("Sound/sound_alice_jump");
        PlayHere("fx_role_1_jump");
        SetAnimSpeedScale(1);
        collider.Enabled = !isDead;
    }

    private void GuardLanding()
    {
        if (Has(Skill_Type.JUMP_ATK_INVINCIBLE))
            AdditionTrigger(new AdditionInfo(AdditionType.OnceInvincible, duration: 1));
        if (Owns(Prop_Item.爱丽丝专属))
            AdditionTrigger(new AdditionInfo(AdditionType.Invincible, duration: 0.5f));
    }

    private void StrikeOnLanding(CharacterEnemy target)
    {
        if (Has(Skill_Type.JUMP_ATK_BEATBACK))
        {
            PlaceLeapExtra(EffectType.BEAT_BACK, distance: 3);
            PlayHere("fx_role_1_jump_beatback");
        }
        if (Has(Skill_Type.JUMP_ATK_DRAG))
            GatherEnemies();
        if (Has(Skill_Type.JUMP_ATK_SWORDKEE))
            PlaceLeapExtra(EffectType.SWORDKEE, atkDis.finalValue - 2);
        // The one extra that needs a live target. The number of swords stays the same:
        // elementSwordNum raises their shared rate, so a basis of 0.5 with 1 extra gives 1.
        if (Has(Skill_Type.ALICE_ELEMENT_POWER) && target.IsAlive)
            FlyTarget(target.Transform, Basis(Skill_Type.ALICE_ELEMENT_POWER) * (Skills.elementSwordNum + 1));
    }

    private void PlaceLeapExtra(EffectType effect, float distance)
    {
        var place = Transform.Position + Transform.Forward * distance;
        Pool.Take<JumpAtkExtraEffect>("JumpAtkExtra", place, Quaternion.Identity).Init(effect);
    }

    private void GatherEnemies()
    {
        Effects.PlayParticle("fx_role_1_jump_drag", Transform.Position, Quaternion.Identity);
        // A half-angle of 180 makes the fan a full circle.
        foreach (var enemy in EnemiesInFan(Transform.GetPos(0.5f), 180, precision: 240, GatherReach))
        {
            if (enemy.isUnMove)
                continue;
            // Enemies end up on a ring of 5 around the hero, each in its own direction: one at 9
            // is drawn in, one at 2 is moved out.
            var place = Transform.Position + DirectionTo(enemy) * GatherRing;
            enemy.Transform.MoveTo(place.GetPos(enemy.Transform.Position.Y), GatherSeconds).Stepped();
        }
    }

    private void LaunchSword(SceneObject sword, Vector3 through, float delay, bool isLast)
    {
        var blade = sword.Transform;
        // The rotation must be set first, as the start and the path below are taken from the
        // blade's Forward.
        blade.Rotation = Quaternion.Yaw(Dice.Range(-30, 30)) * Transform.Rotation * blade.LocalRotation;
        // Starting 20 before the point and flying 30, the sword passes through it two thirds of
        // the way and ends 10 beyond.
        blade.Position = (through - blade.Forward * SwordRunUp).GetPos(2);
        blade.LocalScale = Vector3.One;
        sword.SetActive(false);

        const float half = SwordFlightSeconds / 2;
        Object.GetSequence()
            .Insert(delay, blade.MoveTo(blade.Position + blade.Forward * SwordFlight, SwordFlightSeconds).Linear())
            .Insert(delay, blade.ScaleTo(new Vector3(0.4f, 1, 2), half).Linear())
            .Insert(delay + half, blade.ScaleTo(1, half).Linear())
            .OnStart(() => sword.SetActive(true))
            .OnComplete(() =>
            {
                // The sword may have been destroyed before its flight ended, and then must not go
                // back to the pool.
                if (sword.IsAlive)
                    Pool.RecycleObj(sword);
                if (isLast)
                    swords.SetActive(true);
            });
    }
}

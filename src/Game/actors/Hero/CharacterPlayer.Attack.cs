/*
 * Carries a hero's attack from choice to end. BeAtkEvent clears canBeAtk and starts the clip that
 * GetAttack picks; the clip's events run the slots of attackSkill and otherEvents. AtkEnd then
 * stops a held whirl or sprint, runs the waiting nextAtkEndEvent and sets canBeAtk again, so an
 * attack must reach it before BeAtkEvent will start another.
 */
namespace FiftyDoors.Game;

// The attack cycle: which clip plays, what its events do, and how it ends.
public sealed partial class CharacterPlayer
{
    private const string AttackingParameter = "IsAttacking";
    private const float MaskCostShare = 0.02f;
    private const float RangeMarkPerUnit = 0.4f;

    /// <summary>The sword's events up to this one have a longer effect to go with a longer reach.</summary>
    private const int LastSwingEvent = 2;

    /// <summary>
    /// Below zero, so BeAtkEvent's test for a clip above 0 turns it down and canBeAtk stays set.
    /// </summary>
    private const int NoClip = -1;
    private const int HammerClip = 1;
    private const int RageSweepClip = 2;
    private const int WhirlClip = 4;
    private const int SprintClip = 5;
    private const int GreatStrikeClip = 6;

    private bool IsTargetInReach => enemyTarget.IsAlive && DistanceTo(enemyTarget) <= atkDis.finalValue;

    public void BeAtkEvent()
    {
        if (!canBeAtk || ContainsBuff(AdditionType.Disarm) || !enemyTarget.IsAlive)
            return;

        if (playerRole != PlayerRole.Bobby)
        {
            NormalAttack(enemyTarget);
        }
        else if (GetAttack() is > 0 and var clip)
        {
            canBeAtk = false;
            DoPlayAttack(clip);
            FaceTarget();
        }
    }

    public override int GetAttack()
    {
        // Worked out for every role, so the turn of the swings can move on even when a skill clip
        // is chosen below.
        var ordinary = NextOrdinaryClip();
        return playerRole switch
        {
            PlayerRole.Bobby => BobbyClip(),
            PlayerRole.Elsa when IsChargeShown => skillClipsDic[FirstSkillOf(cardController!.GetCurCard())],
            PlayerRole.Elsa when Has(Skill_Type.Elsa_MeleeAtk) && enemyTarget.IsAlive
                && DistanceTo(enemyTarget) <= ElsaMeleeReach => skillClipsDic[Skill_Type.Elsa_MeleeAtk],
            PlayerRole.LittleRedRidingHood when IsChargeShown =>
                skillClipsDic[Has(Skill_Type.AllTargetAttack) ? Skill_Type.AllTargetAttack : Skill_Type.Stingy],
            _ => ordinary,
        };
    }

    /// <summary>Starts an attack clip, fitted to the attack interval.</summary>
    public override void DoPlayAttack(int i)
    {
        var length = anim.GetAnimLength(Numbered("Atk", i));
        // A length of 0 would give an attack speed of 0, so no clip is started.
        if (length == 0)
            return;

        // A clip of 1.2 with an atkCd of 0.6 gives 2, which fits it into one interval.
        SetAtkSpd(length / atkCd);
        anim.SetTrigger(Numbered("Attack", i));
    }

    public void DoAttack(int i)
    {
        if (i < 0)
            return;

        FaceTarget();
        if (playerRole == PlayerRole.ALICE)
        {
            // With the skill, event 1 plays the effect ending in atk1_1, while event 3 keeps the
            // plain atk3.
            var isLong = i <= LastSwingEvent && Has(Skill_Type.ATK_RANGE_UP);
            PlayHere($"fx_role_{(int)playerRole}_atk{i}{(isLong ? "_1" : "")}");
        }
        // Charged at each attack event, so a clip with two events pays twice. A baseMaxHp of 500
        // costs 10 each time, and later gains in maxHp do not raise it.
        if (Holds(Prop_Item.疯狂面具))
            TakeDamage(new DamageInfo(Round(baseMaxHp * MaskCostShare)) { SourceType = DamageSource.OwnCost });
        attackSkill[i]?.Invoke();
        lastAtkTime = Time.Now;
    }

    public void DoOtherEvent(int i) => otherEvents[i]?.Invoke();

    public override void AtkEnd()
    {
        if (skillSystemVersion == ScriptVersion.Beta)
            base.AtkEnd();
        if (isRotate)
        {
            isRotate = false;
            EndHeldAttack(WhirlTween);
        }
        if (isSprint)
        {
            isSprint = false;
            EndHeldAttack(SprintTween);
            AddRageValue(addRageMult * RageFromSprint);
        }

        // Taken out and cleared before the call, so the event can set another for the next attack
        // without losing it.
        var pending = nextAtkEndEvent;
        nextAtkEndEvent = null;
        pending?.Invoke();
        SetInControl(true);
        canBeAtk = true;
    }

    /// <summary>Gives the hero a buff until its next attack ends.</summary>
    public void SetAdditionOverAttack(AdditionType addition)
    {
        // The endless duration leaves it to the event below to end the buff.
        AdditionTrigger(new AdditionInfo(addition, duration: float.PositiveInfinity));
        nextAtkEndEvent = () => StopPersistentBuff(addition);
    }

    public void AtkRangeUp(int atkDis)
    {
        this.atkDis.baseValue += atkDis;
        this.atkDis.Reset();
        // A gain of 2 adds 0.8 to the mark's scale on each axis.
        atkRangeGo?.Transform.LocalScale += new Vector3(RangeMarkPerUnit * atkDis);
    }

    /// <summary>Switches the sword between swings to the front and swings all round.</summary>
    public void ChangeAtkType(bool is360)
    {
        // curPlayClip needs no reset, since NextOrdinaryClip turns an index past the end of the
        // shorter list into 0.
        attackClips = is360 ? [4] : [0, 1];
        specialAttackClip = is360 ? 5 : 2;
    }

    /// <summary>
    /// Number 0 has the bare name, so the series runs Atk, Atk1, Atk2.
    /// </summary>
    private static string Numbered(string name, int number) => number == 0 ? name : name + number;

    private static Skill_Type FirstSkillOf(FSMCardsStatus card) => card switch
    {
        FSMCardsStatus.Fire => Skill_Type.Elsa_FinalSkill_Fire_I,
        FSMCardsStatus.Ice => Skill_Type.Elsa_FinalSkill_Ice_I,
        FSMCardsStatus.Thunder => Skill_Type.Elsa_FinalSkill_Thunder_I,
        _ => Skill_Type.Elsa_FinalSkill_Poison_I,
    };

    private void NormalAttack(CharacterEnemy target)
    {
        if (FSM.HasJustMoved && target.CanJump())
        {
            moveSkill.Invoke();
            canBeAtk = false;
        }
        else if (IsTargetInReach)
        {
            canBeAtk = false;
            if (Has(Skill_Type.ENERGY_SHOOT) && IsCharged)
                isEnergyShoot = true;
            FaceTarget();
            DoPlayAttack(GetAttack());
        }
    }

    /// <summary>A trial roll decides whether this is the critical clip or the next one in turn.</summary>
    private int NextOrdinaryClip()
    {
        if (attackClips.Length == 0)
            return 0;
        // Only whether the roll was critical is used here, not its damage. A critical clip leaves
        // the turn where it was: with clips 0 and 1, a critical after 0 plays 2, and the next
        // ordinary swing is 1.
        if (GetDamageInfoByPropAndSkill(false, GetDamage()).critMult > 1)
            return specialAttackClip;

        curPlayClip = curPlayClip + 1 < attackClips.Length ? curPlayClip + 1 : 0;
        return attackClips[curPlayClip];
    }

    private int BobbyClip()
    {
        // Out of reach, only a hero that has just moved attacks, by sprinting.
        if (!IsTargetInReach)
            return FSM.HasJustMoved ? SprintClip : NoClip;
        // The stronger clips need both a recent move and rage, so a raging hero that stood still
        // uses the hammer. Beyond this, RotateAttack goes before GreatStrike.
        if (!FSM.HasJustMoved || !isInRage)
            return HammerClip;
        if (Has(Skill_Type.RotateAttack))
            return WhirlClip;
        return Has(Skill_Type.GreatStrike) ? GreatStrikeClip : RageSweepClip;
    }

    private void EndHeldAttack(string tween)
    {
        tDic.GetValueOrDefault(tween)?.Kill();
        anim.SetBool(AttackingParameter, false);
        anim.Play(IdleState);
    }

    /// <summary>
    /// One value sets both, so status changes and the joystick are locked and freed together.
    /// </summary>
    private void SetInControl(bool inControl) => canChangeStatus = FSM.joyInfo.enable = inControl;
}

/*
 * Checks, hero by hero, how much each skill moves one number and whether removing the skill gives
 * it back. The lists General to Boosts hold cases built by Adds, Gains, Scales and Sets, each
 * pairing a probe that reads live state with a rule for the expected value. The test starts a run
 * for a role, then for each case probes, picks the skill, probes again, removes it and probes once
 * more. A list shares one run, so whatever is not taken back stays for the cases after it, and the
 * order within a list can matter.
 */
using System.Reflection;
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Tests;

/// <summary>Each kind moves its own number by its row's amount; a removal takes back only what it may.</summary>
public class SkillAmountTests
{
    /// <summary>
    /// Looked up at each use, so that the static helpers and lambdas below follow the run in
    /// progress instead of holding on to an earlier one.
    /// </summary>
    private static SkillManager Skills => SkillManager.instance;

    private static CharacterPlayer Hero => GameManager.instance.player;

    private static SkillTableInfo Row(Skill_Type skill) => SkillTableInfo.Of(skill);

    private static float Attack => Hero.damageValueInfo.baseValue;

    /// <summary>
    /// Starts from 1, so an empty list means an unchanged rate.
    /// </summary>
    private static float Product(List<float> factors) => factors.Aggregate(1f, (all, factor) => all * factor);

    private static float DamageRate => Product(Skills.damageRataList);

    /// <summary>
    /// As a number, a collision that is switched off reads as a change of -1, which lets Adds
    /// describe it.
    /// </summary>
    private static float Collides(int one, int other) => Physics.LayersCollide(one, other) ? 1 : 0;

    private static float Count<T>(IEnumerable<T> items, Func<T, bool> isWanted) => items.Count(isWanted);

    /// <summary>
    /// A holder that does not exist counts as 0, so a case can start before the first blade or ball
    /// is made.
    /// </summary>
    private static float ActiveChildren(Transform? holder) =>
        holder?.Children.Count(child => child.Object.IsActiveSelf) ?? 0;

    private static float BladeDamage(Transform? holder) =>
        holder?.GetAllInChildren<BallSwordSkillBase>().Sum(blade => blade.damage) ?? 0;

    /// <summary>
    /// Each blade's damage is rounded before doubling: 0.25 * 50 = 12.5 is rounded first, so the
    /// sum stays even. It reads finalValue, unlike Attack, which reads baseValue.
    /// </summary>
    private static float TwoBlades(SkillTableInfo row) =>
        2 * Maths.RoundToInt(row.basis * Hero.damageValueInfo.finalValue);

    /// <summary>
    /// The child's name is matched exactly, with the spelling ShiledRound.
    /// </summary>
    private static float Shields() => Count(Hero.Transform.Child("SkillParent").Children, child =>
        child.Object is { Name: "ShiledRound", IsActiveSelf: true });

    /// <summary>
    /// Returns a function rather than a count, because a case reads its probe before the pick,
    /// after it and after the removal.
    /// </summary>
    private static Func<float> Shots(ElementAttribute element) =>
        () => Count(Hero.bulletAttribute, shot => shot == element);

    /// <summary>
    /// The exclamation mark only quiets the compiler; ActiveChildren and BladeDamage both take a
    /// null ring as 0.
    /// </summary>
    private static Transform BallRing => Hero.Transform.Find("SkillParent/BallParent")!;

    private static float Scale(DamageScaleAndDuration blast) => blast.damageScale;

    private static float Duration(DamageScaleAndDuration blast) => blast.duration;

    /// <summary>A part of the extra explosion of an element, or -1 while it is not owned.</summary>
    private static Func<float> Blast(string element, Func<DamageScaleAndDuration, float> part) => () =>
        Hero.otherExplosion.FirstOrDefault(pair => pair.Key.Name == "Player_Explosion" + element) is
        { Key: not null } owned
            ? part(owned.Value)
            : -1;

    /// <summary>
    /// Gives -1 while the card is not owned, which keeps a missing spell apart from one whose value
    /// is 0.
    /// </summary>
    private static Func<float> Card(FSMCardsStatus card, Func<AdditionInfo, float> part) => () =>
        Hero.selectCardsDic.TryGetValue(card, out var spell) ? part(spell) : -1;

    private static float Strength(AdditionInfo spell) => spell.damageScaleAndDuration.damageScale;

    /// <summary>
    /// The listeners sit in a non-public field, read by its name, so renaming that field breaks
    /// this helper. A null field means nobody listens and counts as 0.
    /// </summary>
    private static float Listeners(object signal) =>
        (typeof(Signal).GetField("listeners", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(signal)
            as Delegate)?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// Leaves room for healing and brings in effects that depend on lost health. The damage is
    /// updated at once, so that the probe taken before the pick already reflects the halved health.
    /// </summary>
    private static void HalveHealth()
    {
        Hero.currentHp = Hero.maxHp / 2;
        Hero.UpdateCharacterDamage();
    }

    /// <summary>
    /// Counts the handlers chained into one delegate; null, with no handler, is 0.
    /// </summary>
    private static float Calls(Delegate? action) => action?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// One pick of a kind: what it changes, what that becomes, and whether a removal gives it back.
    /// <paramref name="First"/> is what the kind needs owned before it, <paramref name="Amount"/> a boost's roll.
    /// </summary>
    private sealed record Case(
        Skill_Type Skill,
        Func<float> Probe,
        Func<float, SkillTableInfo, float> After,
        bool IsTakenBack,
        Skill_Type[]? First = null,
        object? Amount = null,
        Action? Prepare = null);

    /// <summary>
    /// For a number that grows by an amount and drops back on removal: from 10 with an amount of 3,
    /// the pick must give 13 and the removal 10.
    /// </summary>
    private static Case Adds(Skill_Type skill, Func<float> probe, Func<SkillTableInfo, float> amount) =>
        new(skill, probe, (before, row) => before + amount(row), IsTakenBack: true);

    /// <summary>
    /// The same sum as Adds, but the removal must leave the gain in place: 10 becomes 13 and stays
    /// 13.
    /// </summary>
    private static Case Gains(Skill_Type skill, Func<float> probe, Func<SkillTableInfo, float> amount) =>
        new(skill, probe, (before, row) => before + amount(row), IsTakenBack: false);

    /// <summary>
    /// Checks the product of the damage factors, so a factor multiplies what is there: a rate of
    /// 1.2 with a factor of 0.5 must become 0.6.
    /// </summary>
    private static Case Scales(Skill_Type skill, Func<SkillTableInfo, float> factor, bool isTakenBack = true) =>
        new(skill, () => DamageRate, (before, row) => before * factor(row), isTakenBack);

    /// <summary>
    /// The number is replaced whatever it was before, and stays so after the removal.
    /// </summary>
    private static Case Sets(Skill_Type skill, Func<float> probe, Func<SkillTableInfo, float> value) =>
        new(skill, probe, (_, row) => value(row), IsTakenBack: false);

    private static readonly Func<SkillTableInfo, float> Basis = row => row.basis;
    private static readonly Func<SkillTableInfo, float> Effect = row => row.effect;

    /// <summary>
    /// A skill with several effects is listed once for each, so it is picked and removed anew for
    /// every probe. Attack bonuses are cut to whole numbers where health is rounded: 19.6 counts as
    /// 19 for attack and 20 for health. The amount for ANGER is worked out at half health, before
    /// the pick: with a final value of 130 and Skills.damage at 30, it is (130 - 30) / 2 = 50.
    /// </summary>
    private static IEnumerable<Case> General() =>
    [
        Adds(HP_UP, () => Skills.maxHpRate, Basis),
        Adds(HP_UP, () => Hero.maxHp, row => Maths.RoundToInt(row.basis * Hero.baseMaxHp)),
        Adds(HP_UP_SMALL, () => Skills.maxHpRate, Basis),
        Adds(ATTACK_POWER_UP, () => Skills.damage, row => (int)(row.basis * Attack)),
        Adds(ATTACK_POWER_UP_SMALL, () => Skills.damage, row => (int)(row.basis * Attack)),
        Adds(CRIT, () => Skills.critRate, Basis),
        Adds(CRIT, () => Hero.critRate.baseValue, Basis),
        Adds(CRIT_SMALL, () => Skills.critRate, Basis),
        Adds(GOOD_HEART, () => Hero.goodHeartReplyHp, Basis),
        Adds(GOOD_HEART_SMALL, () => Hero.goodHeartReplyHp, Basis),
        Adds(SMART, () => Skills.epUpRate, Basis),
        Adds(ATTACK_SPEED_UP, () => Skills.atkCd, row => row.effect / 1000f),
        Adds(ATTACK_SPEED_UP_SMALL, () => Skills.atkCd, row => row.effect / 1000f),
        Adds(INVINCIBLE, () => Skills.invincibleTime, _ => -2),
        Adds(HEADSHOT, () => Skills.headShotRate, Basis),
        Adds(HEADSHOT, () => Hero.headShotRate, Basis),
        Adds(HEADSHOT_SMALL, () => Skills.headShotRate, Basis),
        Gains(DEATH_LIGHT, () => Skills.deathLightNum, _ => 8),
        Adds(POISON_BALL, () => ActiveChildren(BallRing), _ => 1),
        Adds(FIRE_BALL, () => BladeDamage(BallRing), TwoBlades),
        Adds(ICE_BALL, () => ActiveChildren(BallRing), _ => 1),
        Adds(THUNDER_BALL, () => ActiveChildren(BallRing), _ => 1),
        Adds(MONEY_REWARD, () => Skills.moneyReward, Basis),
        Adds(LOOK_DIAMOND, () => Hero.lookDiamondRote, Basis),
        Gains(COLLISION_DAMAGE_LESS, () => Skills.collisionDamageLess, Effect),
        Gains(BULLET_DAMAGE_LESS, () => Skills.bulletDamageLess, Effect),
        Gains(DAMAGE_LESS, () => Skills.def, Effect),
        Gains(ENDLESS_HPUP, () => Hero.maxHp, Effect),
        Gains(ENDLESS_ATKUP, () => Skills.damage, Effect),
        Adds(ADDITIONAL_LIFE, () => Skills.additionalNum, _ => 1),
        Adds(THROUGH_WALL, () => Collides(PhysicsLayers.Player, PhysicsLayers.Obstacle), _ => -1),
        Adds(WATER_FLOAT, () => Collides(PhysicsLayers.Water, PhysicsLayers.Player), _ => -1),
        Adds(TENACITY_SMALL, () => Hero.tenacity, Basis),
        Gains(REPLY_HP, () => Hero.currentHp, row => Maths.RoundToInt(row.basis * Hero.baseMaxHp))
            with { Prepare = HalveHealth },
        Adds(ANGER, () => Hero.damageValueInfo.finalValue, _ => (Hero.damageValueInfo.finalValue - Skills.damage) / 2f)
            with { Prepare = HalveHealth },
    ];

    /// <summary>
    /// ATK_RANGE_UP and ATK_360 each have two cases, one for a number of the hero and one for the
    /// damage factor. SUCK_BLOOD is picked at half health and counts for 0.6 of its basis: 0.1
    /// gives 0.06. Poison and thunder swords are counted through the manager, the ice sword through
    /// the active children, and the fire sword through the damage of its blades.
    /// </summary>
    private static IEnumerable<Case> Alice() =>
    [
        Gains(JUMP_ATK_SWORDKEE, () => Skills.swordkeeNum, _ => 4),
        Adds(POISON_SWORD, () => Skills.elementSwordNum, _ => 1),
        Adds(FIRE_SWORD, () => BladeDamage(Hero.swords), TwoBlades),
        Adds(ICE_SWORD, () => ActiveChildren(Hero.swords), _ => 1),
        Adds(THUNDER_SWORD, () => Skills.elementSwordNum, _ => 1),
        Adds(TENACITY, () => Skills.tenacity, Basis),
        Adds(SHIELD, () => Shields(), _ => 1),
        Adds(ATK_RANGE_UP, () => Hero.atkDis.finalValue, _ => 2),
        Scales(ATK_RANGE_UP, Basis),
        Adds(FOCUS_ATK, () => Skills.focusAtk, _ => 1),
        Adds(THORNS, () => Skills.thorns, Basis),
        Adds(SUCK_BLOOD, () => Skills.suckBlood, row => 0.6f * row.basis) with { Prepare = HalveHealth },
        Adds(DODGE, () => Hero.dodge, Basis),
        Scales(ATK_360, Basis),
        Adds(ATK_360, () => Hero.atkCd, _ => 0.2f),
        Adds(SKILLFUL_JUMP, () => Skills.skillFulJumpDamage, row => Maths.RoundToInt(row.basis * Attack)),
        Adds(SWORD_STRONG, () => Skills.swordStrongDamage, row => Maths.RoundToInt(row.basis * Attack)),
    ];

    /// <summary>
    /// SHOCK_SHOOT replaces maxAtkCd by its basis yet must give the old value back. Sets expects no
    /// return, so that case is written out in full. EXCEED_SPEED is also written out, because it
    /// multiplies the final damage itself and not the list of factors that Scales reads.
    /// </summary>
    private static IEnumerable<Case> Alibaba() =>
    [
        Adds(CATAPULT_WALL, () => Skills.maxCatapultWall, _ => 2),
        Adds(CATAPULT_ENEMY, () => Skills.maxCatapultEnemy, _ => 4),
        Sets(PENETRAT, () => Hero.penetratScale, Basis),
        Adds(CONTINUOUS_ATK, () => Skills.continuousAtk, _ => 1),
        Scales(CONTINUOUS_ATK, Basis),
        Adds(FRONT_ATK_UP, () => Skills.frontAtk, _ => 1),
        Scales(FRONT_ATK_UP, Basis),
        Adds(BEHIND_ATK_UP, () => Skills.behindAtk, _ => 1),
        Adds(SLOPE_ATK_UP, () => Skills.slopeAtk, _ => 1),
        Scales(SLOPE_ATK_UP, Basis),
        Adds(SIDE_ATK_UP, () => Skills.sideAtk, _ => 1),
        Gains(POISON_ARROW, Shots(ElementAttribute.POISON), _ => 1),
        Gains(FIRE_ARROW, Shots(ElementAttribute.FIRE), _ => 1),
        Gains(ICE_ARROW, Shots(ElementAttribute.ICE), _ => 1),
        Gains(THUNDER_ARROW, Shots(ElementAttribute.THUNDER), _ => 1),
        Sets(ENERGY_SHOOT, () => Hero.powerStorageTime, _ => 2),
        Adds(SHOCK_SHOOT, () => Skills.atkCd, _ => -0.1f),
        new(SHOCK_SHOOT, () => Hero.maxAtkCd, (_, row) => row.basis, IsTakenBack: true),
        Adds(AGITITY, () => Skills.playerMoveSpeed, Effect),
        new(EXCEED_SPEED, () => Hero.damageValueInfo.finalValue, (before, row) => before * row.basis, true),
    ];

    /// <summary>
    /// An explosion that is not owned probes as -1, so its first pick is checked against a fixed
    /// value and its removal must lead back to -1. The later cases that strengthen an explosion
    /// name it in First. The loop never removes those, so the explosions stay owned, and cases that
    /// expect to start without them belong above. LITHE_STEP takes its amount from the row of
    /// AGITITY, not from its own.
    /// </summary>
    private static IEnumerable<Case> RedRidingHood() =>
    [
        new(LRRH_CONTINUOUS_ATK, () => Hero.specialAttackClip, (_, _) => 1, IsTakenBack: true),
        Scales(LRRH_CONTINUOUS_ATK, Basis),
        Adds(RemoteAttack, () => Hero.atkDis.finalValue, _ => 500),
        Scales(RemoteAttack, Basis),
        new(ExplosionFire, Blast("Fire", Scale), (_, row) => row.basis, IsTakenBack: true),
        new(ExplosionThunder, Blast("Thunder", Duration), (_, _) => 2, IsTakenBack: true),
        new(ExplosionIce, Blast("Ice", Duration), (_, _) => 1, IsTakenBack: true),
        Adds(RandomTargetShot, () => Skills.additionalAttackTarget, _ => 1),
        Scales(RandomTargetShot, Basis),
        Adds(SplitBullet, () => Skills.splitBulletDamageScale, Basis),
        Adds(AddRangeAttak, () => Skills.rangeAttackDamageScale, Basis),
        Adds(AddRangeAttak, () => Calls(Hero.onFireAttack), _ => 1),
        Adds(CRIT_STRONG, () => Hero.critMult, Basis),
        Scales(AddExplosiveRange, _ => 0.9f),
        Sets(AllTargetAttack, () => Hero.powerStorageTime, _ => 3),
        Sets(Stingy, () => Hero.powerStorageTime, _ => 3),
        Adds(LITHE_STEP, () => Skills.playerMoveSpeed, _ => Row(AGITITY).effect),
        Adds(JumpBackwards, () => Calls(Hero.onFireAttack), _ => 1),
        Adds(AddExplosionFireDuration, Blast("Fire", Duration), Basis) with { First = [ExplosionFire] },
        Adds(AddExplosionIceDamage, Blast("Ice", Scale), Basis) with { First = [ExplosionIce] },
        Adds(AddExplosionPoisonDuration, Blast("Poison", Duration), Basis) with { First = [ExplosionPoison] },
        Adds(AddExplosionThunderDamage, Blast("Thunder", Scale), Basis) with { First = [ExplosionThunder] },
        Gains(BeAtkMoveSpeedUp, () => Listeners(Hero.takeDamageSkill), _ => 1),
        Gains(Hammer, () => Skills.additionBuffRange.Values.Sum(), Basis),
        Gains(Magnet, () => Count(Skills.additionBuffRange.Keys, buff => buff is
            { additionType: AdditionType.Drag, damageScaleAndDuration.damageScale: 20 }), _ => 1),
    ];

    /// <summary>
    /// The FinalSkill cases come before MagicField because its amount is its basis times the number
    /// of cards owned: four cards at 0.1 make 0.4, and with none there would be no change to see. A
    /// shape pays for one number with another: a basis of 0.4 gives DestructiveShape a damage
    /// factor of 1.4 and takes 0.2 from tenacity.
    /// </summary>
    private static IEnumerable<Case> Elsa() =>
    [
        Gains(Elsa_POISON_ARROW, Shots(ElementAttribute.POISON), _ => 1),
        Gains(Elsa_THUNDER_ARROW, Shots(ElementAttribute.THUNDER), _ => 1),
        Sets(Elsa_Penetrat, () => Hero.penetratScale, Basis),
        Scales(Elsa_CONTINUOUS_ATK, Basis),
        Sets(Elsa_PenetratWall, () => Hero.bulletLayer, _ => Layers.Number("BulletGhost_Player")),
        Scales(Elsa_PenetratWall, Basis, isTakenBack: false),
        Adds(Elsa_MeleeAtk, () => Skills.rangeAttackDamageScale, Basis),
        Sets(Elsa_FinalSkill_Fire_I, Card(FSMCardsStatus.Fire, Strength), Basis),
        Sets(Elsa_FinalSkill_Ice_III, Card(FSMCardsStatus.Ice, spell => spell.level), _ => 3),
        Sets(Elsa_FinalSkill_Poison_II, Card(FSMCardsStatus.Poison, spell => (int)spell.additionType), _ => 9),
        Sets(Elsa_FinalSkill_Thunder_V, Card(FSMCardsStatus.Thunder, Strength), Basis),
        Scales(Humming, Basis, isTakenBack: false),
        Gains(Humming, () => Hero.powerStorageTime, row => -row.effect / 1000f),
        Scales(MultipleRelease, Basis, isTakenBack: false),
        Adds(MagicField, () => Hero.fire_addition, row => row.basis * Hero.selectCardsDic.Count),
        Gains(DestructiveShape, () => Skills.tenacity, row => -row.basis / 2),
        Scales(DestructiveShape, row => 1 + row.basis, isTakenBack: false),
        Gains(DefendShape, () => Skills.maxHpRate, Basis),
        Scales(DefendShape, row => 1 - row.basis, isTakenBack: false),
        Gains(AgileShape, () => Skills.playerMoveSpeed, _ => 3),
    ];

    /// <summary>
    /// Bobby_Shield is the one case here that a removal takes back. AngerControl multiplies where
    /// its neighbours add: a basis of 0.2 turns a cost of 1 into 0.8. The rotation costs go down by
    /// subtracting the basis.
    /// </summary>
    private static IEnumerable<Case> Bobby() =>
    [
        Gains(Hammer_Fire, () => ActiveChildren(Hero.swords), _ => 1),
        Gains(Hammer_Ice, () => BladeDamage(Hero.swords), TwoBlades),
        Gains(Absorb, () => Count(Hero.buffs, buff => buff.additionType == AdditionType.Absorb), _ => 1),
        Gains(Peppery, () => Hero.addRageMult, Basis),
        new(AngerControl, () => Hero.rageSkillExpendMult, (before, row) => before * (1 - row.basis), false),
        Adds(Bobby_Shield, () => Shields(), _ => 1),
        Gains(Retreat, () => Hero.def, _ => 100),
        Gains(RageSkillDamageUp, () => Hero.skillDamageMult, Basis),
        Gains(AtkDamageUp, () => Hero.atkDamageMult, Basis),
        Sets(Bobby_ELEMENT_POWER, () => Skills.skillElementCd, _ => 0.3f),
        Gains(ReduceRotateConsumption, () => Hero.rotateAttackExpendMult, row => -row.basis),
        Gains(ReduceRotateUnitTime, () => Hero.rotateAttackDamageUnit, row => -row.basis),
    ];

    /// <summary>
    /// Amount is handed to AddSkill as an object, so the literal fixes its type as well: whole
    /// numbers for the first three, a float for dodge. The first three expect exactly that roll,
    /// while dodge is held to the basis of its row.
    /// </summary>
    private static IEnumerable<Case> Boosts() =>
    [
        Adds(TempATK_Normal, () => Skills.damage, _ => 37) with { Amount = 37 },
        Adds(TempHP_Normal, () => Hero.maxHp, _ => 40) with { Amount = 40 },
        Adds(TempDEF_Normal, () => Hero.def, _ => 25) with { Amount = 25 },
        Adds(TempDogo_Normal, () => Skills.dodge, Basis) with { Amount = 0.05f },
    ];

    /// <summary>The skills that only this hero may draw.</summary>
    private static Skill_Type[] OwnSkills(PlayerRole role) =>
        [.. Enum.GetValues<Skill_Type>()
            .Where(skill => StaticGroup<SkillTableInfo>.GetStaticInfoById((int)skill)?.job == (int)role)];

    [Theory]
    [MemberData(nameof(EveryHero.Roles), MemberType = typeof(EveryHero))]
    public void Each_kind_changes_its_number_by_its_amount(PlayerRole role) => Sandbox.Run(game =>
    {
        game.StartRun(role);
        game.Frames();
        // General and Boosts do not depend on the hero's own skills and run once, with ALICE. A
        // role without skills of its own passes with an empty list, but one that has skills and no
        // list here fails with a message that names them, so a new hero cannot go unchecked.
        var cases = role switch
        {
            PlayerRole.ALICE => [.. General(), .. Alice(), .. Boosts()],
            PlayerRole.ALIBABA => Alibaba(),
            PlayerRole.LittleRedRidingHood => RedRidingHood(),
            PlayerRole.Elsa => Elsa(),
            PlayerRole.Bobby => Bobby(),
            _ when OwnSkills(role) is [] => [],
            _ => throw new Xunit.Sdk.XunitException($"There is no list of {role}'s cases: add one beside Bobby() "
                + $"for its skills {string.Join(", ", OwnSkills(role))}"),
        };

        // Mismatches are gathered rather than thrown, so one run reports every wrong case of a
        // hero.
        List<string> wrong = [];
        // The index tells apart cases that share a skill.
        foreach (var (index, pick) in cases.Index())
        {
            // Skills needed beforehand are picked first, so that their own effect is already part
            // of the value read as before.
            Array.ForEach(pick.First ?? [], skill => Skills.AddSkill(skill, isSave: false));
            pick.Prepare?.Invoke();
            var before = pick.Probe();
            // Must be worked out before the pick, because several rules read live state, such as
            // the hero's damage or the number of cards, which the pick may change.
            var expected = pick.After(before, Row(pick.Skill));
            Skills.AddSkill(pick.Skill, objEffct: pick.Amount);
            var gained = pick.Probe();
            // The tolerance is 0.011 for values up to 1 and 1.1 percent above that: an expected
            // 0.3 may be off by 0.011, an expected 500 by 5.5.
            if (Math.Abs(gained - expected) > 0.011f * Math.Max(1, Math.Abs(expected)))
                wrong.Add($"case {index} {pick.Skill}: {before} became {gained}, not {expected}");

            // Its removal is not tried; the restored health stays for the next case.
            if (pick.Skill == REPLY_HP)
                continue;
            Skills.AddSkill(pick.Skill, isAdd: false);
            var left = pick.Probe();
            // After the removal the number must be back at its old value or still at the one
            // gained, as the case says. The tolerance now scales with the value before the pick.
            if (Math.Abs(left - (pick.IsTakenBack ? before : gained)) > 0.011f * Math.Max(1, Math.Abs(before)))
                wrong.Add($"case {index} {pick.Skill} removed: {left}, not {(pick.IsTakenBack ? before : gained)}");
        }
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    });
}

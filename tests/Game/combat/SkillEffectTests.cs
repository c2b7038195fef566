/*
 * Exercises gaining and losing skills through SkillManager.AddSkill and compares the manager's
 * totals with what the hero ends up with. Gain and Lose call it once per name, and each test must
 * start or continue a run before using them, because Skills and Hero read the running game's
 * singletons. Two tests play two sessions in one Sandbox: the first leaves a saved run behind, and
 * the second goes through Continue to check that the same state comes back. Numbers turns that
 * state into lines of text, so that it can outlive the first session in a file.
 */
using System.Collections;
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Tests;

public class SkillEffectTests
{
    /// <summary>
    /// Read afresh on each use, so code in a second sandbox.Play reaches that session's manager and
    /// not a reference kept from the first.
    /// </summary>
    private static SkillManager Skills => SkillManager.instance;

    private static CharacterPlayer Hero => GameManager.instance.player;

    [Theory]
    [MemberData(nameof(EveryHero.Roles), MemberType = typeof(EveryHero))]
    public void Every_skill_can_be_gained_to_its_cap_continued_and_removed(PlayerRole role)
    {
        using var sandbox = new Sandbox();
        // Carries the first session's numbers into the second, where they are compared line by
        // line and in order.
        var saved = Path.Combine(sandbox.Folder, "skills.txt");
        sandbox.Play(game =>
        {
            game.StartRun(role);
            // A record with isOpen at 0 keeps its skill out of the pool, so all are opened first.
            foreach (var record in SingleDynamicGroup<DynamicHaveSkill>.Instance.Infos.Values)
                record.isOpen = 1;

            // Skills without a cap would be on offer for ever.
            bool IsWanted(Skill_Type skill) =>
                skill != REPLY_HP && Skills.skill_TypesList.Count(owned => owned == skill) < 3;
            // Find yields 0 when nothing wanted is left, which ends the loop. The pool is built
            // again each turn because a gain can bring the next level on offer or shut out a
            // rival. REPLY_HP has to be excluded by name: it leaves no entry in skill_TypesList,
            // so the limit of three would not stop it.
            while (OnOffer(role).Find(IsWanted) is not 0 and var next)
                Skills.AddSkill(next);
            game.Wait(3);
            File.WriteAllLines(saved, Numbers());
        });
        sandbox.Play(game =>
        {
            Continue(game);
            Assert.Equal(File.ReadAllLines(saved), Numbers());

            // Asking for one more than is owned yields null, while the exact count on the next
            // line clears everything.
            Assert.Null(Skills.RandomRemoveSkill(Skills.skill_TypesList.Count + 1));
            Skills.RandomRemoveSkill(Skills.skill_TypesList.Count);
            game.Wait(1);
            Assert.Empty(Skills.skillTypeDataDic);
            // With no skills left, frontAtk rests at 1 and not at 0, unlike the other two.
            Assert.Equal((0, 1, 0), (Skills.damage, Skills.frontAtk, Skills.elementSwordNum));
            Assert.Empty(Hero.otherExplosion);
        });
    }

    [Fact]
    public void The_defence_skill_acts_at_once_for_a_hero_whom_nothing_else_refreshes() => Sandbox.Run(game =>
    {
        game.StartRun(PlayerRole.ALIBABA);
        int defence = Hero.def;
        // No frame passes between the gain and the check, so AddSkill itself has to update the
        // hero's defence.
        Gain(DAMAGE_LESS);
        Assert.Equal(defence + SkillTableInfo.Of(DAMAGE_LESS).effect, Hero.def);
    });

    [Fact]
    public void A_removal_takes_back_what_it_should_and_never_gives_again() => Sandbox.Run(game =>
    {
        game.StartRun(PlayerRole.ALICE);
        var (maxHp, defence) = (Hero.maxHp, Hero.def);

        // Repeating a name gains another level. REPLY_HP acts without being recorded, which is why
        // the list checked below lacks it.
        Gain(HP_UP, HP_UP, JUMP_ATK_SWORDKEE, Retreat, DAMAGE_LESS, Hammer, Hammer, REPLY_HP);
        Assert.Equal(defence + 115, Hero.def);
        Lose(HP_UP, JUMP_ATK_SWORDKEE, Retreat, Hammer);
        // Two levels of HP_UP less one leaves one, so a hero who began with 1000 must now have
        // 1200.
        Assert.Equal(Maths.RoundToInt(maxHp * 1.2f), Hero.maxHp);
        // Defence still stands at the 115 gained above, so the four removals take none of it back.
        Assert.Equal((4, 115, 2), (Skills.swordkeeNum, Skills.def, Skills.additionBuffRange.Count));
        Assert.Equal([HP_UP, DAMAGE_LESS, Hammer], Skills.skill_TypesList);

        Gain(CRIT, CRIT, CRIT, CRIT);
        Lose(CRIT);
        // Three of four levels remain. The comparison stops at four decimals because adding and
        // subtracting floats need not land exactly on 0.35.
        Assert.Equal(0.35f, Skills.critRate, 4);

        Gain(FIRE_SWORD, SHIELD, SHIELD);
        // Both blades come from FIRE_SWORD; the two shields do not count as BallSwordSkillBase.
        Assert.Equal(2, Hero.GetAllInChildren<BallSwordSkillBase>().Count);
        Lose(FIRE_SWORD, SHIELD, SHIELD);
        // Looks for colliders and not totals, to show that the orbiting objects themselves are
        // gone.
        Assert.Empty(Hero.Transform.Child("SkillParent").GetAllInChildren<Collider>());

        Gain(INVINCIBLE, INVINCIBLE);
        game.WaitUntil(() => Hero.ContainsBuff(AdditionType.Invincible), 13);
        // WaitUntil returns the time it took. The buff lasts 2 seconds and stays away for 8, a
        // cycle of 10, so the 15 seconds without it after the removal cover more than one full
        // cycle.
        Assert.Equal(2, game.WaitUntil(() => !Hero.ContainsBuff(AdditionType.Invincible), 3), 0.1);
        Assert.Equal(8, game.WaitUntil(() => Hero.ContainsBuff(AdditionType.Invincible), 13), 0.1);
        Lose(INVINCIBLE, INVINCIBLE);
        Assert.False(game.TryWaitUntil(() => Hero.ContainsBuff(AdditionType.Invincible), 15));
    });

    [Fact]
    public void Orbiting_blades_fling_out_past_their_reach_now_and_then_and_come_back() => Sandbox.Run(game =>
    {
        game.StartRun(PlayerRole.ALICE);
        Gain(FIRE_SWORD);
        List<BallSwordSkillBase> blades = Hero.GetAllInChildren<BallSwordSkillBase>();
        Assert.Equal(2, blades.Count);
        // Blades sit on both sides of the hero, so the sign of X is dropped to get the distance.
        float Reach(BallSwordSkillBase blade) => MathF.Abs(blade.Transform.LocalPosition.X);

        for (int fling = 0; fling < 2; fling++)
        {
            // One fling has three phases, each with its own time limit: both blades enter the
            // skill, both pass their normal reach by more than 3, and both leave the skill. Only
            // then is the resting distance checked, with half a unit of slack on the inner side.
            game.WaitUntil(() => blades.TrueForAll(blade => blade.isInSkill), 6);
            game.WaitUntil(() => blades.TrueForAll(blade => Reach(blade) > blade.maxPosition + 3), 1);
            game.WaitUntil(() => blades.TrueForAll(blade => !blade.isInSkill), 1.5);
            Assert.All(blades, blade => Assert.InRange(Reach(blade), blade.minPosition - 0.5f, blade.maxPosition));
        }
    });

    [Fact]
    public void Boosts_add_up_are_replayed_once_and_go_with_their_last_level()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.StartRun(PlayerRole.ALICE);
            Assert.Null(Skills.GetTempSkillRangeValue(TempATK_Endless));
            Assert.Null(Skills.GetTempSkillRangeValue(HP_UP));
            // The value is rolled, so only its range can be checked. It comes back as an object,
            // and IsType also insists that it holds an int.
            Assert.InRange(Assert.IsType<int>(Skills.GetTempSkillRangeValue(TempDEF_Normal)), 24, 36);

            Skills.AddSkill(TempATK_Normal, objEffct: 37);
            Skills.AddSkill(TempATK_Normal, objEffct: 20);
            Skills.AddSkill(TempATK_Endless, objEffct: 1000);
            Skills.AddSkill(TempDogo_Normal, objEffct: Skills.GetTempSkillRangeValue(TempDogo_Normal));
            Skills.AddSkill(TempHP_Normal, objEffct: 5);
            Skills.AddSkill(TempHP_Normal, objEffct: 6);
            // Takes one of two levels, yet the full 5 + 6 = 11 must stay until the last level
            // goes.
            Lose(TempHP_Normal);
            // Damage is 37 + 20 = 57; the 1000 of the endless boost is not part of this total.
            Assert.Equal((57, 11), (Skills.damage, Skills.maxHp));
            Assert.Empty(Skills.showSkill_List);
        });
        sandbox.Play(game =>
        {
            Continue(game);
            Assert.Equal((57, 11, 0.05f), (Skills.damage, Skills.maxHp, Skills.dodge));
            // One loss of TempATK_Normal clears the whole 57 here, although two gains built it up
            // in the first session.
            Lose(TempATK_Normal, TempHP_Normal, TempDogo_Normal, TempATK_Endless);
            Assert.Equal((0, 0, 0f), (Skills.damage, Skills.maxHp, Skills.dodge));
        });
    }

    [Fact]
    public void An_upgrade_reaches_only_its_own_explosion_and_outlives_it() => Sandbox.Run(game =>
    {
        game.StartRun(PlayerRole.LittleRedRidingHood);
        ExplosionBase Lay(string name) =>
            ObjectPool.instance.Take<ExplosionBase>(name, Vector3.Zero, Quaternion.Identity);
        // A function and not a stored name, because gaining or losing AddExplosiveRange changes
        // which explosion the hero's bullet refers to.
        string Blast() => Hero.bulletPrb!.Root.Require<BulletHigh>().explosionPrb!.Name;
        // Both are taken from the pool before any gain, so the checks below show that explosions
        // already in use receive the upgrade.
        var (fire, ice) = (Lay("Player_ExplosionFire"), Lay("Player_ExplosionIce"));
        var iceBefore = ice.sAndT;

        Gain(ExplosionFire, ExplosionIce, AddExplosionFireDuration);
        Assert.Equal(new DamageScaleAndDuration(0.15f, 2), fire.sAndT);
        Assert.Equal(iceBefore, ice.sAndT);
        // ExplosionIce was gained after ExplosionFire, and the hero wears the later element's
        // material.
        Assert.EndsWith("_Ice", Hero.mesh.SharedMaterial!.Name);

        // Only the explosions are lost, not the duration upgrade. A second upgrade then arrives
        // while no fire explosion is owned, and regaining it must show both: duration 2 with one
        // upgrade, 3 with two.
        Lose(ExplosionFire, ExplosionIce);
        Gain(AddExplosionFireDuration, ExplosionFire);
        Assert.Equal(3, Assert.Single(Hero.otherExplosion).Value.duration);

        Assert.Equal("RedHatExplosion", Blast());
        Gain(AddExplosiveRange, AddExplosiveRange);
        Assert.Equal("ExplosionRangePlus", Blast());
        Assert.Equal([0.9f, 1.15f], Skills.damageRataList);
        Lose(AddExplosiveRange, AddExplosiveRange);
        Assert.Equal("Explosion", Blast());
        Assert.Empty(Skills.damageRataList);
    });

    /// <summary>
    /// Resumes the run saved in the sandbox, where StartRun would begin a new one. Logging in has
    /// to come first.
    /// </summary>
    private static void Continue(Driver game)
    {
        game.LogIn();
        game.WaitForRoom(() => GameManager.instance.StartGame(1));
    }

    private static void Gain(params Skill_Type[] skills) => Array.ForEach(skills, skill => Skills.AddSkill(skill));

    /// <summary>
    /// Removes one level for each name given, so a skill gained twice must be named twice to go
    /// completely.
    /// </summary>
    private static void Lose(params Skill_Type[] skills) =>
        Array.ForEach(skills, skill => Skills.AddSkill(skill, false));

    /// <summary>
    /// Offers the whole enum as candidates. isEvent lets in skills that an ordinary roll leaves
    /// out, and -1 asks for no particular job.
    /// </summary>
    private static List<Skill_Type> OnOffer(PlayerRole role) =>
        Skills.SkillPool([.. Enum.GetValues<Skill_Type>()], (int)role, isEvent: true, mustJob: -1);

    /// <summary>Every field of the manager but those that follow HP and time, and what the hero makes of them.</summary>
    private static string[] Numbers()
    {
        Hero.UpdateCharacterDamage();
        // Reflection picks up public instance fields, so a new one on SkillManager is compared
        // without a change here, while private fields and properties are not. The two exclusions
        // are matched by name and must follow a rename.
        return
        [
            .. typeof(SkillManager).GetFields()
                .Where(field => !field.IsStatic && field.Name is not ("suckBlood" or "lastSkillTime"))
                .Select(field => $"{field.Name} {Describe(field.GetValue(Skills))}"),
            $"{Hero.maxHp} {Hero.def} {Hero.dodge} {Hero.atkDis.baseValue} {Hero.powerStorageTime} {Hero.bulletLayer}",
            Describe(Hero.bulletAttribute),
            $"{Hero.swords.Parent!.GetAllInChildren<Collider>(includeInactive: true).Count}",
        ];
    }

    /// <summary>
    /// A collection would otherwise print only its type name, so its items are joined. A string is
    /// a collection too and comes out with spaces between its letters, which does no harm as both
    /// sides are written the same way.
    /// </summary>
    private static string Describe(object? value) =>
        value is IEnumerable items ? string.Join(' ', items.Cast<object>()) : $"{value}";
}

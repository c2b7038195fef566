/*
 * Puts a hero or a dummy into a fresh duel, applies timed effects through AdditionTrigger or
 * TrySetSpeedDown, and compares stats, buffs and shield before and after. Time passes only through
 * game.Wait, so each wait is chosen to fall just before or just after the moment an effect should
 * end. The tests cover how a second effect of the same kind merges with the first, and how effects
 * block or end one another.
 */
namespace FiftyDoors.Tests;

public class BuffTests
{
    [Fact]
    public void A_bonus_ends_also_after_a_stronger_one_was_merged_into_it() => Sandbox.Run(game =>
    {
        // Reads the final values, so two calls can be compared as one tuple whichever stat a bonus
        // touches.
        var hero = new Duel(game, PlayerRole.ALIBABA).Hero;
        (int, float, float, float) Stats() =>
            (hero.damageValueInfo.finalValue, hero.critRate.finalValue, hero.thorns.finalValue, hero.critMult);
        var plain = Stats();

        AdditionType[] bonuses =
        [
            AdditionType.AttackUp, AdditionType.CritUp, AdditionType.ThornsUp, AdditionType.AtkValueUp,
            AdditionType.CritMuitUp,
        ];
        foreach (var type in bonuses)
        {
            // The merge keeps the size of the first bonus and takes the later end. The stats still
            // equal those of value 1 at 0.8 s, past the first end at 0.5 s, and are plain again at
            // 1.1 s, past the second end at 1 s.
            hero.AdditionTrigger(new AdditionInfo(type, 1, duration: 0.5f));
            var boosted = Stats();
            hero.AdditionTrigger(new AdditionInfo(type, 3, duration: 1));
            game.Wait(0.8);
            Assert.NotEqual(plain, boosted);
            Assert.Equal(boosted, Stats());

            game.Wait(0.3);
            Assert.Equal(plain, Stats());
        }
    });

    [Fact]
    public void Ticks_keep_their_period_and_may_end_other_buffs() => Sandbox.Run(game =>
    {
        var hero = new Duel(game, PlayerRole.ALIBABA).Hero;
        var ticks = 0;
        hero.takeDamageSkill.Add(() => ticks++);
        hero.AdditionTrigger(new AdditionInfo(AdditionType.OnceInvincible, duration: 60));
        hero.PropertyDamage(ElementAttribute.POISON, 0.01f);

        game.Wait(2.5);
        hero.AdditionTrigger(new AdditionInfo(AdditionType.Poison, 0.02f, duration: 4));
        // Assert.Single also proves that OnceInvincible is gone, although it had 60 s to run: a
        // poison tick used it up.
        var poison = Assert.Single(hero.buffs).damageScaleAndDuration;
        Assert.Equal(0.02f, poison.damageScale);
        // The merge takes the stronger scale but the longer remaining time. The first poison has
        // 7.5 s left after 2.5 s, which beats the new 4 s.
        Assert.Equal(7.5, poison.duration, 0.05);

        game.Wait(8);
        Assert.Empty(hero.buffs);
        Assert.Equal(9, ticks);
    });

    [Fact]
    public void Affixes_change_their_bearer_and_keep_other_buffs_off() => Sandbox.Run(game =>
    {
        var dummy = new Duel(game, PlayerRole.ALIBABA).Dummy(0, 12, hp: 1000);
        // The duration is endless, yet the invincibility is over after 2.1 s below, so that affix
        // must keep its own time limit.
        foreach (var affix in new[] { AdditionType.生命提高, AdditionType.免疫爆头, AdditionType.免疫击晕, AdditionType.开场无敌 })
            dummy.AdditionTrigger(new AdditionInfo(affix, duration: float.PositiveInfinity));
        var hit = new DamageInfo(10) { isHeadShot = true, additionBuff = new(AdditionType.Vertigo, duration: 1) };

        // The health affix adds 30 percent to the 1000 hp and fills the current hp as well.
        Assert.Equal(1300, dummy.currentHp);
        Assert.Equal(0, dummy.TakeDamage(hit));
        dummy.AdditionTrigger(new AdditionInfo(AdditionType.Freeze, duration: 1));
        Assert.False(dummy.ContainsBuff(AdditionType.Freeze));

        game.Wait(2.1);
        // The head shot counts as a plain 10 here, whereas without the affix it kills outright.
        Assert.Equal(10, dummy.TakeDamage(hit));
        // TakeDamage strips the stun from the hit's own buff object, so the caller sees the
        // change.
        Assert.Equal(AdditionType.None, hit.additionBuff.additionType);
    });

    [Fact]
    public void A_second_ice_shield_ends_the_effects_of_the_first_and_adds_to_it() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.Elsa);
        var hero = duel.Hero;
        var breaks = 0;
        Action onBreak = () => breaks++;
        void Raise() => hero.AdditionTrigger(new AdditionInfo(AdditionType.IceShield, 0.1f) { objectArgs = onBreak });

        Raise();
        var one = hero.Shield;
        Raise();
        // Ending the first shield runs its callback once but leaves its points, so the second
        // raise gives twice the amount.
        Assert.Equal((2 * one, 1), (hero.Shield, breaks));
        Assert.True(hero.ContainsBuff(AdditionType.IceThorns));

        // Three shares of damage against two shares of shield break it for certain, which runs the
        // second callback and takes IceThorns away.
        duel.Hurt(3 * one);
        Assert.Equal((0, 2), (hero.Shield, breaks));
        Assert.False(hero.ContainsBuff(AdditionType.IceThorns));
    });

    [Fact]
    public void Only_a_stronger_slow_replaces_one_whose_cause_is_active() => Sandbox.Run(game =>
    {
        var hero = new Duel(game, PlayerRole.ALIBABA).Hero;
        var (mud, oil) = (new SceneObject(), new SceneObject());

        Assert.True(hero.TrySetSpeedDown(new SpeedDownInfo { from = mud, speedDownScale = 0.5f }));
        // This cut is at most as strong as the scale of 0.5 already in force, so it is refused
        // while mud is active.
        Assert.False(hero.TrySetSpeedDown(new SpeedDownInfo { from = oil, speedDown = hero.speed / 2 }));
        // Only the cause that holds the slow can clear it.
        Assert.False(hero.TryClearSpeedDown(oil));
        // Once its cause is inactive, the old slow no longer defends its place, and even a cut of
        // 1 is accepted.
        mud.SetActive(false);
        Assert.True(hero.TrySetSpeedDown(new SpeedDownInfo { from = oil, speedDown = 1 }));
    });
}

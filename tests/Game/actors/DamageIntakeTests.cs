/*
 * Follows a hit through TakeDamage on dummies and on the hero, checking the returned loss along
 * with hp, shield and side effects such as thorns, life steal and floating texts. Duel sets up the
 * two sides, and its Hurt method deals the hero a hit of a given amount and source. The expected
 * numbers fix the rounding, the lower limits and the caps, so a change to the damage formula shows
 * up here first.
 */
namespace FiftyDoors.Tests;

public class DamageIntakeTests
{
    [Fact]
    public void A_hit_is_weighed_by_tenacity_criticals_and_the_shield() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.ALIBABA);
        var dummy = duel.Dummy(0, 12);

        // Fractions are cut off, not rounded: 7 * 2.5 = 17.5 gives 17, and with tenacity 7 * 0.5 =
        // 3.5 gives 3 below.
        Assert.Equal(17, dummy.TakeDamage(new DamageInfo(7) { critMult = 2.5f }));
        // A critical multiplier below 1 does not weaken the hit.
        Assert.Equal(7, dummy.TakeDamage(new DamageInfo(7) { critMult = 0.5f }));
        Assert.Equal(0, dummy.TakeDamage(new DamageInfo(7, _isMiss: true)));
        dummy.tenacity = 0.5f;
        Assert.Equal(3, dummy.TakeDamage(new DamageInfo(7)));
        // A cost that the bearer pays itself ignores tenacity.
        Assert.Equal(7, dummy.TakeDamage(new DamageInfo(7) { SourceType = DamageSource.OwnCost }));

        dummy.tenacity = 0;
        dummy.SetHp(30);
        dummy.AddShieldValue(25);
        dummy.TakeDamage(new DamageInfo(5));
        Assert.Equal((30, 20), (dummy.currentHp, dummy.Shield));
        // A head shot takes everything left, the 30 hp and the 20 shield, whatever its own damage
        // is.
        Assert.Equal(50, dummy.TakeDamage(new DamageInfo(1) { isHeadShot = true }));
        Assert.True(dummy.isDead);
    });

    [Fact]
    public void Writing_the_source_kind_rolls_but_the_constructor_does_not() => Sandbox.Run(game =>
    {
        var hero = new Duel(game, PlayerRole.ALIBABA).Hero;
        // Chances above 1 make both rolls succeed, so a missing critical or head shot below can
        // only mean that no roll took place or that it was barred.
        hero.critRate.finalValue = hero.headShotRate = 2;

        var hit = new DamageInfo(1, hero, _sourceType: DamageSource.HeroAttack);
        Assert.Equal((1, false), (hit.critMult, hit.isHeadShot));
        // The initializers run in order: the element must be set before SourceType, because the
        // setter rolls at once and fire rules out a head shot.
        var fire = hit with { attribute = ElementAttribute.FIRE, SourceType = DamageSource.HeroAttack };
        Assert.Equal((2, false), (fire.critMult, fire.isHeadShot));
        hit.SourceType = DamageSource.HeroAttack;
        Assert.Equal((2, true), (hit.critMult, hit.isHeadShot));
    });

    [Fact]
    public void The_hero_has_defences_and_a_cooldown_which_ticks_pass() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.ALIBABA);
        var hero = duel.Hero;
        (hero.def, hero.def_bullet, hero.def_collision) = (15, 5, 10);

        // 10 less 15 defence would be negative, and the loss is raised to 1.
        Assert.Equal(1, duel.Hurt(10));
        // General and special defence add up: 40 - 15 - 5 = 20 for a shot, and 40 - 15 - 10 = 15
        // for contact below.
        Assert.Equal(20, duel.Hurt(40, DamageSource.EnemyShot));
        Assert.Equal(15, duel.Hurt(40, DamageSource.EnemyContact));
        Assert.Equal(40, duel.Hurt(40, DamageSource.OwnCost));

        game.Wait(0.3);
        // After 0.3 s the hero is still in the cooldown that follows a hit, so an ordinary hit
        // does nothing.
        Assert.Equal(0, hero.TakeDamage(new DamageInfo(40)));
        var tick = new DamageInfo(40) { attribute = ElementAttribute.FIRE, attributePersistence = true };
        // A persistent element tick passes the cooldown and also the 15 defence, and costs its
        // full 40.
        Assert.Equal(40, hero.TakeDamage(tick));
    });

    [Fact]
    public void A_protected_hit_costs_one_point_but_never_the_last() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.ALIBABA);
        var hero = duel.Hero;
        hero.injureProtect = 2;
        hero.SetHp(2);

        Assert.Equal(1, duel.Hurt(500));
        Assert.Equal("Blocked", hero.GetInChildren<HPTxt>()!.txt.Text);
        // At 1 hp the protected hit costs nothing, but it still uses up the second charge of
        // injureProtect.
        Assert.Equal(0, duel.Hurt(500));
        Assert.Equal((1, false, 0), (hero.currentHp, hero.isDead, hero.injureProtect));
    });

    [Fact]
    public void Thorns_do_not_echo_and_life_steal_is_capped() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.ALIBABA);
        var (first, second) = (duel.Dummy(-4, 12), duel.Dummy(4, 12));
        first.thorns.finalValue = second.thorns.finalValue = 0.5f;

        first.TakeDamage(new DamageInfo(9, second));
        // Half of 9 is returned, cut to 4. If the returned damage set off the second dummy's
        // thorns in turn, the first would have lost more than 9.
        Assert.Equal((9, 4), (Duel.Lost(first), Duel.Lost(second)));

        // Without this, the hit of 1000 would send damage back to the second dummy, which has 1
        // hp.
        first.thorns.finalValue = 0;
        second.suckBlood = 0.3f;
        second.SetHp(1);
        first.TakeDamage(new DamageInfo(1000, second, _canSuckBlood: true));
        // 30 percent of 1000 would be 300, but the gain stops at 100.
        Assert.Equal(101, second.currentHp);
    });

    [Fact]
    public void A_shield_is_capped_drawn_in_two_layers_and_decays_until_it_breaks_once() => Sandbox.Run(game =>
    {
        var hero = new Duel(game, PlayerRole.ALIBABA).Hero;
        var bar = hero.hpController;
        hero.maxHp = 1000;
        hero.SetHp(800);
        var breaks = 0;
        bar.onShieldBroken = () => breaks++;

        hero.AddShieldValue(500);
        // The first layer fills the gap from 800 hp to the maximum of 1000, which takes 200 of the
        // 500. The other 300 go to the second layer, as 300 / 1000 = 0.3.
        Assert.Equal((1, 0.3f), (bar.proShield!.FillAmount, bar.proShield_Level_2!.FillAmount));
        hero.AddShieldValue(5000);
        Assert.Equal(1200, hero.Shield);

        game.Wait(1);
        // The shield falls from 1200 to about 1050 in one second. At 150 a second it is gone after
        // 8 s, so the 9 s waited in all are enough.
        Assert.InRange(hero.Shield, 1047, 1053);
        game.Wait(8);
        // The callback must not run again in the time after the shield has reached zero.
        Assert.Equal((0, 1), (hero.Shield, breaks));
    });

    [Fact]
    public void A_bar_shows_six_texts_at_most_and_gets_their_cells_back() => Sandbox.Run(game =>
    {
        var bar = new Duel(game, PlayerRole.ALIBABA).Hero.hpController;
        var ordinary = new DamageType(DamageType.Ordinary, DamageType.PlainEffect);
        List<string> Shown() => bar.GetAllInChildren<HPTxt>().ConvertAll(text => text.txt.Text);

        bar.ShowHPTxt(ordinary, 0);
        Assert.Empty(Shown());
        for (var number = 1; number <= 7; number++)
            bar.ShowHPTxt(ordinary, number);
        // The seventh text pushes out the oldest, number 1, and the rest keep their order. A loss
        // of 0 shows nothing.
        Assert.Equal(["-2", "-3", "-4", "-5", "-6", "-7"], Shown());
        Assert.Empty(bar.availableHpTextAreas);

        game.Wait(1);
        Assert.Empty(Shown());
        // Six different cells must come back, so the one that was taken over early is not lost.
        Assert.Equal(6, bar.availableHpTextAreas.Distinct().Count());
    });
}

/*
 * Tests the damage record without letting it hit anyone: how it scales, how it behaves when copied
 * and when writing SourceType draws criticals and head shots. DamageInfo is copied on assignment,
 * so each variant starts from the same unrolled record, while the AdditionInfo inside stays a
 * shared object.
 */
namespace FiftyDoors.Tests;

public class DamageRecordTests
{
    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4. TakeDamage cuts fractions
    /// off instead, so the two must not be swapped.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, 2)]
    [InlineData(7, 0.5f, 4)]
    [InlineData(7, 0, 0)]
    public void Scaling_changes_the_record_and_rounds_halves_to_even(int damage, float scale, int expected)
    {
        var hit = new DamageInfo(damage);
        hit.damageValue = hit.toFlyDamage = hit.toGroundDamage = hit.toBossDamage = damage;

        // The call changes the record it is made on and also returns it, hence the checks on both.
        var copy = hit.ChangeDamageByScale(scale);

        Assert.All([copy.damage, hit.damage, hit.damageValue, hit.toFlyDamage, hit.toGroundDamage, hit.toBossDamage],
            value => Assert.Equal(expected, value));
        // Both records point to one buff object, so a change to it through either is seen by both.
        Assert.Same(hit.additionBuff, copy.additionBuff);
    }

    [Fact]
    public void Writing_the_kind_draws_again_only_from_a_live_source() => Sandbox.Run(game =>
    {
        var hero = game.StartRun(PlayerRole.ALICE);
        // With chances of 1 the draws are certain, and only the rules can hold a critical or head
        // shot back.
        hero.headShotRate = 1;
        hero.critRate.finalValue = 1;
        hero.critMult = 2.5f;

        var made = new DamageInfo(10, hero, _sourceType: DamageSource.HeroAttack);
        Assert.Equal((1f, false), (made.critMult, made.isHeadShot));

        var fiery = made with { attribute = ElementAttribute.FIRE };
        fiery.SourceType = DamageSource.HeroAttack;
        Assert.Equal((2.5f, false), (fiery.critMult, fiery.isHeadShot));

        // This is a copy, so the roll leaves the first record at a multiplier of 1 for the cases
        // that follow.
        var plain = made;
        plain.SourceType = DamageSource.HeroAttack;
        Assert.Equal((2.5f, true), (plain.critMult, plain.isHeadShot));

        var thorns = made;
        thorns.SourceType = DamageSource.HeroThorns;
        // Without a source there are no rates to draw with: the kind is stored and the multiplier
        // stays 1.
        var sourceless = made with { source = null };
        sourceless.SourceType = DamageSource.EnemyShot;
        Assert.Equal((1f, 1f, DamageSource.EnemyShot), (thorns.critMult, sourceless.critMult, sourceless.SourceType));

        var buff = new AdditionInfo(AdditionType.Fire, 0.5f, 3) { particle = new("flame"), onEnd = () => { } };
        var clone = buff.Clone();
        // A clone drops the particle, but keeps the end callback and the duration.
        Assert.Equal((null, buff.onEnd, 3f), (clone.particle, clone.onEnd, clone.damageScaleAndDuration.duration));
    });
}

namespace FiftyDoors.Tests;

public class DamageRecordTests
{
    [Theory]
    [InlineData(5, 0.5f, 2)]
    [InlineData(7, 0.5f, 4)]
    [InlineData(7, 0, 0)]
    public void Scaling_changes_the_record_and_rounds_halves_to_even(int damage, float scale, int expected)
    {
        var hit = new DamageInfo(damage);
        hit.damageValue = hit.toFlyDamage = hit.toGroundDamage = hit.toBossDamage = damage;

        var copy = hit.ChangeDamageByScale(scale);

        Assert.All([copy.damage, hit.damage, hit.damageValue, hit.toFlyDamage, hit.toGroundDamage, hit.toBossDamage],
            value => Assert.Equal(expected, value));
        Assert.Same(hit.additionBuff, copy.additionBuff);
    }
}

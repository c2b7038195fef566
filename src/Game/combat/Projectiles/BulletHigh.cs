namespace FiftyDoors.Game;

// TODO: the lobbed flight.
public class BulletHigh : BulletBase
{
    public void AddExplosion(Template explosion, DamageScaleAndDuration scaleAndDuration) { }
}

namespace FiftyDoors.Game;

// TODO: the explosion.
public class ExplosionBase : Behaviour
{
    public ElementAttribute elementAttribute;
    public float additionEffectCD = 3;
    public string toTag = "";
    public DamageInfo FinalDamageInfo { get; set; }
}

namespace FiftyDoors.Game;

// TODO: flight and hits.
public class BulletBase : Behaviour
{
    [NotStored] public DamageInfo finalDamageInfo;
    public List<ElementAttribute> bulletAttribute = [];
    public float speedScale = 1;
    public float penetratScale;
    public bool autoRecycle;
    [NotStored] public Action? onHit;
    public virtual void Init(object? arg = null) { }
    public virtual void Split(int num, float damageScale, int splitCount, float splitDelay, float speed) { }
}

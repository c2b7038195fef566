/*
 * Registers an endless effect on the hero that calls Drain every half second. Drain hits the
 * enemies found around him and sends a mote from each, and the mote's timer, not its arrival,
 * brings the healing a second later. A dead hero neither drains nor heals.
 */
namespace FiftyDoors.Game;

/// <summary>Drains the enemies in the hero's reach twice a second; what they lose flies over and heals him.</summary>
internal sealed class AbsorbingAura(CharacterPlayer hero, float strength)
{
    private const string Mote = "fx_bobby_skill02";
    private const float Period = 0.5f;
    private const float AllAround = 180;
    private const int Rays = 270;
    private const float Height = 1;
    private const float FlightSeconds = 1;
    private const float ShareOfWayPerFrame = 0.1f;

    public void Start() => hero.AdditionTrigger(new AdditionInfo(AdditionType.Absorb, duration: float.PositiveInfinity)
    {
        unitDuration = Period,
        onUnit = Drain,
    });

    private void Drain()
    {
        if (hero.isDead)
            return;

        // A hit can set off another cast, which would refill the shared list.
        Collider[] found =
        [
            .. ExTools.SectorRayCast(
                hero.Transform.GetPos(Height), hero.Transform.Rotation, AllAround, Rays, hero.atkDis.finalValue,
                PhysicsLayers.EnemyMask),
        ];
        // One hit serves the whole pulse, and its damage is overwritten before each enemy takes
        // it: a strength of 50 gives about 40 to 60.
        var hit = hero.GetDamage(false, ElementAttribute.NULL, 0, DamageBonusType.None);
        foreach (var collider in found)
        {
            if (collider.Get<CharacterEnemy>() is not { } enemy)
                continue;

            hit.damage = hit.damageValue = Maths.RoundToInt(Dice.Range(0.8f, 1.2f) * strength);
            enemy.TakeDamage(hit, false);
            SendMote(enemy.Transform.GetPos(Height), hit.damage);
        }
    }

    private void SendMote(Vector3 from, int heal)
    {
        // The healing hangs on the mote's timer, so without a mote this share is not paid out.
        if (ObjectPool.instance.GetObj(Mote, from, Quaternion.Identity) is not { Transform: var mote })
            return;

        // Each update covers a tenth of the way that is left, so the mote slows as it nears: after
        // ten updates about 35% remains if the hero stands still.
        hero.Object.GetTimer(FlightSeconds)
            .OnUpdate(() =>
                mote.Position = Vector3.Blend(mote.Position, hero.Transform.GetPos(Height), ShareOfWayPerFrame))
            .OnComplete(() =>
            {
                if (!hero.isDead)
                    hero.ReplyHp(heal, false);
                ObjectPool.instance.RecycleObj(mote.Object);
            });
    }
}

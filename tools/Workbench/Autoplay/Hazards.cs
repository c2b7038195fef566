/*
 * Reduces the visible threats to discs and beams on the ground plane and rates places by them.
 * Look must run before DangerAt, since it rebuilds the list near that DangerAt sums up. Add keeps
 * only what could matter close to the hero. Only lastSeen outlives a Look: velocities come from
 * the change of place between two of them.
 */
namespace FiftyDoors.Workbench;

/// <summary>What a player can see coming: shots, warnings, beams, traps and the enemies themselves.</summary>
internal sealed class Hazards
{
    /// <summary>How many seconds ahead the bot thinks.</summary>
    public const float Horizon = 0.6f;

    /// <summary>A shot that is younger than this has not been noticed yet.</summary>
    private const float ReactionSeconds = 0.2f;

    /// <summary>
    /// Added to every hazard's reach in DangerAt.
    /// </summary>
    private const float Margin = 0.25f;
    /// <summary>
    /// Used where an explosion has no sphere collider to measure.
    /// </summary>
    private const float UsualBlast = 2.2f;
    /// <summary>
    /// A blast counts as dangerous this many seconds before it is due.
    /// </summary>
    private const float BlastLead = 0.6f;
    /// <summary>
    /// A greater speed between two looks is taken for a jump, not a walk, and counts as standing
    /// still.
    /// </summary>
    private const float FastestWalker = 60;
    private const float SightRange = 7;

    private readonly List<Hazard> near = [];
    private readonly List<Behaviour> loose = [];
    private readonly Dictionary<Component, (Vector2 Place, float Time)> lastSeen = [];
    private Vector2 hero;

    /// <param name="berth">The room that is left round an enemy's body.</param>
    public void Look(Vector2 heroPlace, List<ObstacleBase> traps, float berth)
    {
        hero = heroPlace;
        near.Clear();
        foreach (CharacterEnemy enemy in EnemyManager.instance.enemyList)
        {
            if (enemy is { IsAlive: true, isDead: false, Object.IsActive: true })
                SeeEnemy(enemy, berth);
        }
        foreach (ObstacleBase trap in traps)
        {
            // Taking Margin off here cancels the one that DangerAt adds, so traps are passed more
            // closely than other things.
            if (trap.IsRunning)
                Add(new Hazard(Place(trap), VelocityOf(trap), RadiusOf(trap.Require<Collider>()) - Margin));
        }

        loose.Clear();
        MapManager.instance.trashPool.Object.CollectInChildren(loose);
        if (GameManager.instance.curLevelFloor is { isBounceBullet: true } room
            && room.GetInChildren<BounceBullet>() is { } ball)
            loose.Add(ball);
        foreach (Transform root in Scenes.Roots)
        {
            if (root.Get<StrikeBall>() is { IsRunning: true } mark)
                loose.Add(mark);
        }
        foreach (Behaviour thing in loose)
            SeeLoose(thing);
    }

    /// <summary>How bad it is to be at a point some seconds from now; 0 is safe.</summary>
    public float DangerAt(Vector2 point, float seconds)
    {
        float danger = 0;
        foreach (Hazard hazard in near)
        {
            if (seconds < hazard.From)
                continue;

            // Depth is 1 at the centre and 0 at the rim. With a reach of 2 and a distance of 0.5
            // it is 0.75, so a weight of 1 adds 1.25. The 0.5 makes even a graze count.
            float depth = 1 - hazard.DistanceFrom(point, seconds) / (hazard.Radius + RoomMap.HeroRadius + Margin);
            if (depth > 0)
                danger += hazard.Weight * (0.5f + depth);
        }
        return danger;
    }

    private static Vector2 Place(Component thing) => thing.Transform.Position.XZ;

    private static float RadiusOf(Collider collider) => collider.Bounds.Extents.X;

    private static float BlastRadius(Template? blast) => blast?.Root.Get<SphereCollider>()?.Radius ?? UsualBlast;

    /// <summary>
    /// A hit without a source counts as hostile too.
    /// </summary>
    private static bool IsHostile(in DamageInfo hit) => hit.source is not CharacterPlayer;

    private void SeeEnemy(CharacterEnemy enemy, float berth)
    {
        // Asked once and kept: a second call at the same moment would find no time passed and
        // return zero.
        Vector2 velocity = VelocityOf(enemy);
        if (enemy.collider.Enabled)
        {
            Add(new Hazard(Place(enemy), velocity, RadiusOf(enemy.collider)));
            // A wider, lighter ring that stays where the enemy is now; it makes the bot prefer
            // distance without forbidding a pass.
            Add(new Hazard(Place(enemy), Vector2.Zero, RadiusOf(enemy.collider) + berth, Weight: 0.3f));
        }

        // While an aim line still follows the hero, there is no stepping out of it.
        if (!enemy.isAim)
            enemy.lrs.ForEach(SeeLine);
        enemy.lasers.ForEach(SeeLine);
    }

    /// <summary>
    /// Each pair of neighbouring points becomes a beam, so five points give four beams and a single
    /// point none.
    /// </summary>
    private void SeeLine(LineRenderer line)
    {
        for (int i = 1; line.IsAlive && line.Object.IsActive && i < line.PointCount; i++)
            Add(new Hazard(line.Points[i - 1].XZ, Vector2.Zero, 1, Span: (line.Points[i] - line.Points[i - 1]).XZ));
    }

    private void SeeLoose(Behaviour thing)
    {
        switch (thing)
        {
            case BulletHigh lob when IsHostile(lob.finalDamageInfo):
                SeeLob(lob);
                break;
            case BulletBase shot when IsHostile(shot.finalDamageInfo) && Time.Now - shot.spwanTime > ReactionSeconds:
                Vector2 velocity = shot.Transform.Forward.XZ * (shot.speed * shot.speedScale);
                Add(new Hazard(Place(shot), velocity, RadiusOf(shot.collider)));
                break;
            case StrikeBall mark when IsHostile(mark.damageInfo):
                // A mark due in 2 s is dangerous from 1.4 s on. Once less than the lead is left,
                // the start is negative and it counts at once.
                float left = mark.spawnTime + mark.waitTime - Time.Now;
                Add(new Hazard(Place(mark), Vector2.Zero, BlastRadius(mark.explosion), left - BlastLead));
                break;
            case ExplosionBase { toTag: Tags.Player, collider.Enabled: true } area:
                Add(new Hazard(Place(area), Vector2.Zero, RadiusOf(area.collider), Weight: 0.5f));
                break;
        }
    }

    private void SeeLob(BulletHigh lob)
    {
        Vector3 start = lob.Transform.Position;
        Vector3 way = lob.Transform.Forward;
        // A falling shot is followed down to height 0: from height 10 along (0.6, -0.8, 0) it
        // lands 7.5 to the side. The test on way.Y keeps out a division by zero and a landing
        // behind the shot.
        Vector2 landing = lob.bulletHighType == BulletHigh.BulletHighType.Fallen && way.Y < 0
            ? (start - way * (start.Y / way.Y)).XZ
            : lob.target.XZ;
        // Time is taken from the distance over ground; the floor of 1 keeps a shot without speed
        // from dividing by zero.
        float left = Vector2.Distance(start.XZ, landing) / MathF.Max(lob.speed, 1);
        Add(new Hazard(landing, Vector2.Zero, BlastRadius(lob.explosionPrb), left - BlastLead));
    }

    /// <summary>
    /// Zero at first sight, since there is no earlier place to compare with.
    /// </summary>
    private Vector2 VelocityOf(Component thing)
    {
        Vector2 velocity = lastSeen.TryGetValue(thing, out var seen) && Time.Now > seen.Time
            ? (Place(thing) - seen.Place) / (Time.Now - seen.Time)
            : Vector2.Zero;
        lastSeen[thing] = (Place(thing), Time.Now);
        return velocity.Length() < FastestWalker ? velocity : Vector2.Zero;
    }

    private void Add(Hazard hazard)
    {
        // A disc of radius 1 at speed 10 is kept within 1 + 6 + 7 = 14 of the hero, whichever way
        // it moves.
        if (hazard.DistanceFrom(hero, 0) < hazard.Radius + hazard.Velocity.Length() * Horizon + SightRange)
            near.Add(hazard);
    }

    /// <summary>A moving disc, drawn out into a beam by its span, that hurts from some second on.</summary>
    private readonly record struct Hazard(
        Vector2 Place, Vector2 Velocity, float Radius, float From = 0, float Weight = 1, Vector2 Span = default)
    {
        public float DistanceFrom(Vector2 point, float seconds)
        {
            Vector2 offset = point - Place - Velocity * seconds;
            // Measures from the nearest point of the beam, clamped to its ends: for span (4, 0)
            // and offset (6, 3) the share 1.5 becomes 1, which leaves (2, 3). A plain disc skips
            // this, as its span would divide by zero.
            if (Span != Vector2.Zero)
                offset -= Span * Maths.Clamp01(Vector2.Dot(offset, Span) / Span.LengthSquared());
            return offset.Length();
        }
    }
}

/*
 * Sweeps beams round the enemy with one timer, using line renderers that it keeps in a list and
 * takes up again. In each update every beam gets its place and heading, is cut at the wall it
 * meets and hurts what it crosses. When the timer is killed, the beams and their end effects are
 * put away and the attack ends. A beam counts as free while its object is inactive, so the reuse
 * depends on that switch.
 */
namespace FiftyDoors.Game;

// The action that sweeps beams round an enemy.
public partial class CharacterEnemy
{
    private const float LaserHeight = 1.5f;
    private const float LaserStart = 2;
    private const float LaserWidth = 2;

    [NotStored] public List<LineRenderer> lasers = [];

    /// <param name="args">startAngle_halfSpread_count_layerName_duration_degreesPerSecond</param>
    public void LaserShootter(string args)
    {
        var fields = new ActionArgs(args);
        var (startAngle, halfSpread, count) = (fields.Float(0), fields.Float(1), fields.Int(2));
        var (mask, duration, turnSpeed) = (Layers.Mask(fields[3]), fields.Float(4), fields.Float(5));
        var beams = TakeLasers(count);
        var ends = beams.ConvertAll(_ => new[] { ShowLaserEnd(), ShowLaserEnd() });
        var first = Transform.Rotation * Quaternion.Yaw(startAngle);
        // Divides by the count, not by the gaps between beams, so a full circle does not double
        // its first beam: a half spread of 180 with 4 beams gives 90, hence 0, 90, 180 and 270
        // degrees from the start angle.
        var spacing = 2 * halfSpread / count;
        Object.GetTimer(duration)
            .OnUpdate(() =>
            {
                for (var i = 0; i < count; i++)
                {
                    var rotation = first * Quaternion.Yaw(spacing * i);
                    var origin = Transform.GetPos(LaserHeight) + rotation * Vector3.Forward * LaserStart;
                    LaserFire(beams[i], origin, rotation, mask, PhysicsLayers.WallMask, ends[i]);
                }
                // The heading is taken from the enemy once and then turned here, so the beams
                // follow its position but not its later turns.
                first *= Quaternion.Yaw(turnSpeed * Time.Delta);
            })
            .OnKill(() =>
            {
                beams.ForEach(beam => beam.SetActive(false));
                foreach (var end in ends.SelectMany(pair => pair))
                {
                    StopEffect(end);
                    PutAway(end);
                }
                AtkEnd();
            });
    }

    /// <summary>Draws one beam up to the wall, and hurts the actors in it.</summary>
    public void LaserFire(
        LineRenderer line, Vector3 pos, Quaternion rotate, int layerMask, int wallLayerMask, SceneObject[] laserPots)
    {
        line.SetActive(true);
        if (Physics.Raycast(pos, rotate * Vector3.Forward, out var wall, float.PositiveInfinity, wallLayerMask))
        {
            laserPots[0].Transform.Position = pos;
            laserPots[1].Transform.Position = wall.Point;
            line.SetPoints(pos, wall.Point);
            line.Material.Offset += Vector2.UnitX * MathF.CopySign(Time.Delta, wall.Point.X - pos.X);
        }

        var crossed = line.PathRay(layerMask);
        // A null list makes the comparison false, so the loop is skipped.
        for (var i = 0; i < crossed?.Count; i++)
            crossed[i].Get<CharacterBase>()?.TakeDamage(HitOf(DamageSource.EnemyShot));
    }

    private List<LineRenderer> TakeLasers(int count)
    {
        // Nothing is reserved here: a beam stays free until LaserFire shows it, so the caller must
        // fire its beams before more are taken.
        var idle = lasers.FindAll(laser => !laser.Object.IsActiveSelf);
        while (idle.Count < count)
        {
            var laser = new SceneObject($"Laser{lasers.Count + 1}", Transform).Add<LineRenderer>();
            laser.SharedMaterial = GameManager.instance.lrs[2];
            laser.WidthCurve = new Profile((0, 0.5f), (0.07f, 1));
            laser.WidthMultiplier = LaserWidth;
            laser.SortingLayer = SortingLayer.Shots;
            laser.SetActive(false);
            lasers.Add(laser);
            idle.Add(laser);
        }
        return idle[..count];
    }

    private SceneObject ShowLaserEnd() =>
        ParticleManager.instance.PlayParticle("LaserPot", Transform.Position, Transform.Rotation)!;
}

/*
 * Lets a dying enemy go off as a bomb. SelfDestruct marks the enemy dead first, draws a ring at
 * the reach of the blast, and then either chases the hero or stands still until the fuse has run
 * out. Both ways end in Explode, which takes the blast from the pool, hides the ring and removes
 * the body shortly after. The Bomb record carries what these later steps need.
 */
namespace FiftyDoors.Game;

// The action that blows an enemy up.
public partial class CharacterEnemy
{
    private const string ExplodeClip = "Explode";
    private const int RingPoints = 30;
    private const float RingWidth = 0.1f;
    private const float RingHeight = 2;
    private const float BlastLead = 0.1f;
    private const float RemainsSeconds = 0.5f;

    private static readonly Color RingColor = new(1, 0.34901962f, 0);

    /// <summary>
    /// Dies at once, and explodes when its fuse ends. With a looping "Explode" clip it chases the hero till then.
    /// </summary>
    /// <param name="args">fuse_range_explosion</param>
    public void SelfDestruct(string args)
    {
        if (additionalNum > 0)
            return;
        var fields = new ActionArgs(args);
        var (fuse, range, explosion) = (fields.Float(0), fields.Float(1), fields[2]);
        ScaleAttack(data.deathSkillDamageScale);
        Dead();
        anim.Play("Explosive Red");

        // GetDamage is read once, here, after ScaleAttack has been called; the blast later uses
        // this stored hit.
        var bomb = new Bomb(MakeRing(), range, explosion, GetDamage());
        LayRing(bomb);
        // A missing clip fails the pattern just as one that does not loop, and leads to the
        // standing blast.
        if (anim.FindClip(ExplodeClip) is { Loop: true })
            ChaseAndExplode(bomb, fuse);
        else
            StandAndExplode(bomb, fuse);
    }

    private void ChaseAndExplode(Bomb bomb, float fuse)
    {
        anim.Play(ExplodeClip);
        // Has to follow Dead, as the chase needs an enemy that is already dead to have both of
        // these on.
        collider.Enabled = true;
        Get<NavAgent>()?.Enabled = true;
        // The timer belongs to this component, not to Object, whose timers end with the enemy's
        // death.
        this.GetTimer(fuse).Stepped()
            .OnUpdate(() =>
            {
                // The points are places in the world, so the ring must be laid again as the enemy
                // moves.
                LayRing(bomb);
                mover.FollowWith(HeroPosition);
            })
            .OnComplete(() =>
            {
                Stop();
                anim.Play("NormalColor");
                Explode(bomb, Transform.Position);
            });
    }

    private void StandAndExplode(Bomb bomb, float fuse)
    {
        var position = Transform.Position;
        Later(fuse, () =>
        {
            anim.Play(ExplodeClip);
            anim.Play("NormalColor");
            // The blast comes 0.1 seconds before the clip ends: a fuse of 1 and a clip of 0.8 make
            // it 1.7 seconds after the death.
            this.GetTimer(anim.GetAnimLength(ExplodeClip) - BlastLead).Stepped()
                .OnComplete(() => Explode(bomb, position));
        });
    }

    private void Explode(Bomb bomb, Vector3 position)
    {
        var blast = ObjectPool.instance.Take<ExplosionBase>(bomb.Explosion, position, Quaternion.Identity);
        blast.soundType = 1;
        blast.FinalDamageInfo = bomb.Hit with { SourceType = DamageSource.EnemyShot };
        blast.toTag = Tags.Player;
        // Adds the width of the line, so a range of 3 gives 3.1 and the blast covers the ring that
        // was drawn.
        blast.Get<SphereCollider>()?.Radius = bomb.Range + RingWidth;
        bomb.Ring.SetActive(false);
        Object.GetTimer(RemainsSeconds).OnComplete(Object.DestroyNow);
    }

    private LineRenderer MakeRing()
    {
        var ring = new SceneObject("lr", Transform).Add<LineRenderer>();
        ring.PointCount = RingPoints;
        ring.Loop = true;
        ring.StartWidth = ring.EndWidth = RingWidth;
        ring.StartColor = ring.EndColor = RingColor;
        ring.SharedMaterial = GameManager.instance.lrs[1];
        ring.SortingLayer = SortingLayer.Linear;
        return ring;
    }

    private void LayRing(Bomb bomb)
    {
        // 30 points lie 12 degrees apart, and the renderer's loop joins the last to the first.
        for (var i = 0; i < RingPoints; i++)
            bomb.Ring.Points[i] = Transform.GetPos(RingHeight) + Heading(360f / RingPoints * i) * bomb.Range;
    }

    private sealed record Bomb(LineRenderer Ring, float Range, string Explosion, DamageInfo Hit);
}

namespace FiftyDoors.Game;

// Bursting into smaller shots, on a hit or after a delay.
public partial class BulletBase
{
    private const float PieceSolidAfter = 0.1f;

    // A piece can split by its own template's rule and by its parent's, so it has a fuse for each.
    private SplitFuse? ownFuse;
    private SplitFuse? inheritedFuse;
    private Action? solidifyHook;
    private float solidAfter;

    /// <param name="splitCount">Generations, counting this one.</param>
    /// <param name="splitDelay">Seconds until the pieces split in turn; below 0, they split when they hit.</param>
    /// <param name="speed">The pieces' speed; 0 or less keeps this shot's.</param>
    public virtual void Split(int num, float damageScale, int splitCount, float splitDelay, float speed)
    {
        var rule =
            new BulletSplitInfo { num = num, scale = damageScale, splitCount = splitCount, splitDelay = splitDelay };
        for (int i = 0; i < num; i++)
        {
            Quaternion heading = Quaternion.Yaw(360f / num * i + 90) * Transform.Rotation;
            BulletBase piece = MakePiece(Transform.Position, heading, rule, PieceSolidAfter);
            piece.speed = speed > 0 ? speed : this.speed;
            piece.Init(null);
        }

        if (penetratScale <= 0)
            Recycle();
    }

    /// <summary>A weaker shot that touches nothing at first, so that it gets clear of what this one hit.</summary>
    protected BulletBase MakePiece(Vector3 position, Quaternion heading, BulletSplitInfo rule, float solidAfter)
    {
        var piece = ObjectPool.instance.Take<BulletBase>(splitBulletName, position, heading);
        piece.finalDamageInfo = finalDamageInfo;
        piece.finalDamageInfo.ChangeDamageByScale(rule.scale);
        piece.finalDamageInfo.SourceType =
            finalDamageInfo.source is CharacterEnemy ? DamageSource.EnemyShot : DamageSource.HeroAttack;

        piece.collider.Enabled = false;
        piece.spwanTime = Time.Now;
        piece.solidAfter = solidAfter;
        piece.onFixedUpdate += piece.solidifyHook ??= piece.Solidify;
        if (rule.splitCount > 1)
            (piece.inheritedFuse ??= new SplitFuse(piece)).Arm(rule with { splitCount = rule.splitCount - 1 });
        return piece;
    }

    private void ArmOwnSplit() => (ownFuse ??= new SplitFuse(this)).Arm(splitInfo);

    private void Solidify()
    {
        if (Age > solidAfter)
            collider.Enabled = true;
    }

    private sealed class SplitFuse(BulletBase shot)
    {
        private BulletSplitInfo rule;
        private bool hasBurnt;
        private Action? burstHook;
        private Action? burnHook;

        public void Arm(BulletSplitInfo split)
        {
            rule = split;
            hasBurnt = false;
            if (rule.splitDelay < 0)
                shot.onHit += burstHook ??= Burst;
            else
                shot.onFixedUpdate += burnHook ??= Burn;
        }

        private void Burst() => shot.Split(rule.num, rule.scale, rule.splitCount, rule.splitDelay, rule.speed);

        // A shot that survives its split must not split again in every later step.
        private void Burn()
        {
            if (hasBurnt || shot.Age <= rule.splitDelay)
                return;

            hasBurnt = true;
            Burst();
        }
    }
}

/*
 * Drives shots, lobs, explosions, volleys, effects and moving parts through a sandboxed game and
 * checks where they go, what they carry and how they end. Fire takes a shot from the pool, lets
 * the test set fields on it and then calls Init, while Shot builds a template on top of
 * Bullet/EnemyShot and Flying finds live shots by object name. Tests then move game time on with
 * Wait, WaitUntil or Frames and read the same objects back. Recycled objects come round again, so
 * a reference held from an earlier flight may already belong to a newer one.
 */
namespace FiftyDoors.Tests;

public class ProjectileTests
{
    private static readonly Vector3 Muzzle = new(0, 1, 0);

    [Fact]
    public void A_flight_ends_with_its_time_at_the_edge_of_the_room_or_after_its_bounces() => Sandbox.Run(game =>
    {
        game.LogIn();
        Template plain = Shot("Plain", "with: {life: 2}");

        // Zero speed keeps this shot in place, so its life of 2 is what ends it; the extra 0.06
        // leaves room for whole frames. With callOnHit set, running out of time calls onHit too,
        // which makes hits 1.
        int hits = 0;
        BulletBase lingering =
            Fire(plain, yaw: 0, shot => (shot.speed, shot.callOnHit, shot.onHit) = (0, true, () => hits++));
        Assert.InRange(game.WaitUntil(() => !lingering.Object.IsActive), 2, 2.06);
        Assert.Equal(1, hits);

        BulletBase stray = Fire(plain, yaw: 90, shot => shot.speed = 20);
        BulletBase ghost = Fire(Shot("Ghost", "with: {side: BulletGhost}"), yaw: 90);
        game.Wait(1);
        // The pool hands back the object of the first flight. Since hits is still 1 after the
        // stray ends, the onHit given to that first flight does not carry over to the second.
        Assert.Same(lingering, stray);
        Assert.Equal((false, true, 1), (stray.Object.IsActive, ghost.Object.IsActive, hits));

        // The walls are 1 thick and centred at 4 and -4, so their inner faces stand at 3.5 and
        // -3.5 and the shot flies to and fro between them.
        Wall(z: 4);
        Wall(z: -4);
        BulletBase bouncing = Fire(plain, yaw: 10, shot => (shot.catapultWallMax, shot.onHit) = (2, () => hits++));
        game.WaitUntil(() => bouncing.catapultWall == 1);
        // A wall across z reverses only the z part of the heading: yaw 10 is (sin 10, cos 10),
        // which becomes (sin 10, -cos 10), or yaw 170.
        Assert.Equal(170, bouncing.Transform.Euler.Y, tolerance: 0.1);
        game.WaitUntil(() => !bouncing.Object.IsActive);
        // One hit is left from the first shot. This one adds three: its two allowed bounces and
        // the touch that ends it.
        Assert.Equal(1 + 3, hits);
    });

    [Fact]
    public void Pieces_fan_out_weaker_and_a_shot_that_survives_its_split_splits_once() => Sandbox.Run(game =>
    {
        game.LogIn();
        Template piece = Shot("Piece", "with: {life: 9}");
        // The parent finds its pieces by the name Piece, and that template is made in this test
        // rather than loaded, so one is flown and recycled first to make it known to the pool.
        ObjectPool.instance.RecycleObj(Fire(piece, 0).Object);

        Fire(Shot("Parent", "BulletBase: {splitBulletName: Piece, penetratScale: 1, speed: 2}"), yaw: 0, shot =>
        {
            shot.finalDamageInfo = new DamageInfo(100);
            shot.splitInfo = new() { num = 3, scale = 0.5f, splitCount = 1, splitDelay = 0.2f };
            shot.splitInfo.canSplit.finalValue = true;
        });
        game.WaitUntil(() => Flying("Piece").Count > 0);
        // The wait stops as soon as pieces exist, so this sees them while they are not yet solid.
        Assert.All(Flying("Piece"), made => Assert.False(made.collider.Enabled));

        // One that ends before it is solid must be solid on its next flight.
        BulletBase early = Flying("Piece")[0];
        // Three pieces share the circle in steps of 360 / 3 = 120 degrees, starting from 90 for a
        // parent at yaw 0.
        Assert.Equal([90, 210, 330], Flying("Piece").Select(made => Maths.RoundToInt(made.Transform.Euler.Y)).Order());
        ObjectPool.instance.RecycleObj(early.Object);
        Assert.True(early.collider.Enabled);

        game.Wait(0.5);
        // Three pieces less the one recycled leaves two; a second split by the surviving parent
        // would raise the count.
        Assert.Equal(2, Flying("Piece").Count);
        // Damage is 100 * 0.5 = 50, and the speed of 2 is the one the parent's template gives.
        Assert.All(Flying("Piece"), made =>
            Assert.Equal((50, 2f, true), (made.finalDamageInfo.damage, made.speed, made.collider.Enabled)));
    });

    [Fact]
    public void A_lob_comes_down_on_its_target_with_its_patches_and_takes_its_rider_with_it() => Sandbox.Run(game =>
    {
        game.LogIn();
        var target = new Vector3(5, 0, 12);
        var lob = (BulletHigh)Fire(Template.Parse("use: Bullet/EnemyLob", "Lob"), yaw: 0, shot =>
            (shot.target, shot.speed) = (target, 12));
        lob.AddExplosion(Assets.Load<Template>("Bullet/OilPatch")!, new DamageScaleAndDuration(0.5f, 1.5f));
        Template prank = Template.Parse(
            "{layer: BulletPlayer, SphereCollider: {}, EnergyShootBullet: {bulletType: 2, lifeTime: [9, 9]}}", "Prank");
        // With no speed and a lifetime of 9, the rider would outlast the lob by itself, so only
        // riding on the lob can end it early.
        BulletBase rider = Fire(prank, yaw: 0, shot => shot.speed = 0);
        rider.Transform.SetParent(lob.Transform);

        game.WaitUntil(() => !lob.Object.IsActive);
        // The lob's own blast comes first and the added patch second; the checks below index the
        // list by that order.
        Assert.Equal(["EnemyBlast", "OilPatch"], lob.existExplosion.Select(explosion => explosion.Object.Name));
        Assert.InRange(Vector3.Distance(lob.existExplosion[0].Transform.Position, target), 0, 0.6);
        // IsActiveSelf looks at the rider's own switch, so an inactive parent alone would not
        // satisfy this.
        Assert.False(rider.Object.IsActiveSelf);

        // The patch is new from the pool, and still lasts as long as this shot says rather than as its template does.
        Assert.InRange(game.WaitUntil(() => !lob.existExplosion[1].Object.IsActive), 1.4, 1.6);
    });

    /// <summary>
    /// At speed 20 these distances take only 0.15, 0.3 and 0.8 seconds in a straight line, which
    /// leaves little time for an arc; the blast must still land within 0.6 of the target.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(16)]
    public void A_fast_lob_comes_down_on_a_near_target_rather_than_beyond_it(float distance) => Sandbox.Run(game =>
    {
        game.LogIn();
        var target = new Vector3(0, 0, distance);
        var lob = (BulletHigh)Fire(Template.Parse("use: Bullet/EnemyLob", "Lob"), yaw: 0, shot =>
            (shot.target, shot.speed) = (target, 20));
        game.WaitUntil(() => !lob.Object.IsActive);
        Assert.InRange(Vector3.Distance(lob.existExplosion[0].Transform.Position, target), 0, 0.6);
    });

    [Fact]
    public void Volleys_go_in_the_directions_of_their_pattern() => Sandbox.Run(game =>
    {
        game.LogIn();
        SkillManager skills = SkillManager.instance;
        // Fires one volley and returns its sorted headings. No frame passes before the shots are
        // read, and they are recycled so that the next volley is not counted with them. Each must
        // also lie ahead of the origin along its own heading: a dot product above 0.95 allows
        // about 18 degrees. The % 360 folds a heading rounded to 360 into 0.
        int[] Headings(Action fire)
        {
            fire();
            List<BulletBase> shots = Flying("Swordkee");
            shots.ForEach(shot => ObjectPool.instance.RecycleObj(shot.Object));
            Assert.All(shots, shot =>
                Assert.True(Vector3.Dot(shot.Transform.Position.Normalized, shot.Transform.Forward) > 0.95f));
            return [.. shots.Select(shot => Maths.RoundToInt(shot.Transform.Euler.Y) % 360).Order()];
        }

        // Eight shots are 45 degrees apart. Two go to the sides rather than front and back, and a
        // request for 12 yields just four shots, 90 degrees apart.
        Assert.Equal([0, 45, 90, 135, 180, 225, 270, 315],
            Headings(() => skills.ContinuousShot("Swordkee", default, 8, default, 5, 0)));
        Assert.Equal([90, 270], Headings(() => skills.ContinuousShot("Swordkee", default, 2, default, 5, 0)));
        Assert.Equal([0, 90, 180, 270], Headings(() => skills.ContinuousShot("Swordkee", default, 12, default, 5, 0)));
        // Offsets run from the middle outwards: an odd count has one at 0, an even count straddles
        // the middle by halves.
        Assert.Equal([0, 1, -1], skills.Offset(3));
        Assert.Equal([-0.5f, 0.5f, -1.5f, 1.5f], skills.Offset(4));
    });

    [Fact]
    public void Fire_sets_oil_alight_and_a_marker_calls_its_comet_down_on_itself() => Sandbox.Run(game =>
    {
        game.LogIn();
        ExplosionBase oil = Spawn<ExplosionBase>("OilPatch", Vector3.Zero);
        oil.FinalDamageInfo = new DamageInfo(40);
        Spawn<ExplosionBase>("ExplosionBurning", Vector3.Right * 3).FinalDamageInfo = new DamageInfo(1);
        game.Wait(0.1);
        Assert.False(oil.Object.IsActive);
        // Two explosions remain: the burning one with its damage of 1, and the one that took the
        // oil's place and carries its 40.
        Assert.Equal([1, 40], Scenes.FindAll<ExplosionBase>().Select(fire => fire.FinalDamageInfo.damage).Order());

        var spot = new Vector3(6, 0, 20);
        Spawn<StrikeBall>("CometMarker", spot).damageInfo = new DamageInfo(7);
        game.WaitUntil(() => Scenes.Find("EnemyBlast") is not null);
        Assert.InRange(Vector3.Distance(Scenes.Find("EnemyBlast")!.Transform.Position, spot), 0, 1);
    });

    [Fact]
    public void Every_kind_of_effect_has_a_template_and_an_actor_replays_its_own() => Sandbox.Run(game =>
    {
        game.LogIn();
        ParticleManager effects = ParticleManager.instance;
        // Comparing the keys with the whole enum makes a new member fail here until it has a
        // template.
        Assert.Equal(Enum.GetValues<HitType>(), effects.hitPrefabs.Keys.Order());
        Assert.Equal(Enum.GetValues<BulletEffectType>(), effects.bulletHitPrefabs.Keys.Order());
        Assert.Equal(Enum.GetValues<NpcEffectType>(), effects.npcPrefabs.Keys.Order());

        Transform actor = new SceneObject("Actor").Transform;
        effects.PlayParticle_EnemySelf(HitType.Blade, actor);
        effects.PlayParticle_EnemySelf(HitType.Blade, actor);
        Assert.Equal(2, actor.ChildCount);

        SceneObject? first = effects.PlayParticle_BulletHit(BulletEffectType.Bullet1, Vector3.Zero);
        // Two seconds let the first effect finish and return to the pool, so the next request gets
        // the same object.
        game.Wait(2);
        Assert.Same(first, effects.PlayParticle_BulletHit(BulletEffectType.Bullet1, Vector3.One));
    });

    [Fact]
    public void A_spinner_turns_about_its_own_axis_and_a_weaver_turns_back_at_its_bounds() => Sandbox.Run(game =>
    {
        game.LogIn();
        var aboutX = new SceneObject("aboutX").Add<SimpleRotate>();
        aboutX.RotateShaft = "x";
        // RotateShaft is left alone here, so this one shows that the default axis is z.
        var aboutZ = new SceneObject("aboutZ").Add<SimpleRotate>();
        var weaver = new SceneObject("weaver").Add<OffsetTimeBullet>();
        List<float> sways = [];
        game.Frames(2);
        var start = weaver.Transform.Position.X;
        for (var frame = 0; frame < 120; frame++)
        {
            game.Frames();
            sways.Add(weaver.curOffset);
        }

        Assert.Equal((0, 0), (aboutX.curRotation.Y, aboutX.curRotation.Z));
        Assert.Equal((0, 0), (aboutZ.curRotation.X, aboutZ.curRotation.Y));
        Assert.All([aboutX, aboutZ], spinner =>
        {
            // The checks above prove the other axes to be zero, so the sum is the turned angle
            // whichever axis is used.
            Assert.InRange(spinner.curRotation.X + spinner.curRotation.Z, 100, 300);
            var shown = Quaternion.Dot(Quaternion.Euler(spinner.curRotation), spinner.Transform.Rotation);
            // A quaternion and its negative are the same rotation, hence the absolute value: 1
            // means the transform shows what curRotation says.
            Assert.Equal(1, MathF.Abs(shown), 3);
        });
        // Exact bounds mean the sway is held at 0.3 and never sampled past it.
        Assert.Equal((-0.3f, 0.3f), (sways.Min(), sways.Max()));
        Assert.Contains(0.3f, sways);
        Assert.NotEqual(start, weaver.Transform.Position.X);
    });

    [Fact]
    public void Shots_in_flight_and_from_the_pool_allocate_nothing() => Sandbox.Run(game =>
    {
        // There is no login in this test, and Fire needs ObjectPool.instance.
        new SceneObject().Add<ObjectPool>();
        Template homing = Shot("Homing", "with: {life: 0.5}\nBulletBase: {followInfo: {canFollow: [true, true]}}");
        long Barrage()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int shot = 0; shot < 1000; shot++)
            {
                Fire(homing, yaw: shot);
                if (shot % 10 == 0)
                    game.Frames();
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first barrage fills the pool and warms up the code. The second is the one measured:
        // 8,000 bytes over 1,000 shots is 8 bytes a shot, less than a single object each.
        Barrage();
        Assert.InRange(Barrage(), 0, 8_000);
    });

    private static Template Shot(string name, string changes) =>
        Template.Parse($"use: Bullet/EnemyShot\n{changes}", name);

    private static T Spawn<T>(string name, Vector3 at) where T : class =>
        ObjectPool.instance.Take<T>(name, at, Quaternion.Identity);

    private static List<BulletBase> Flying(string name) =>
        Scenes.FindAll<BulletBase>().FindAll(shot => shot.Object.Name == name);

    private static void Wall(float z) =>
        Template.Parse($"{{at: [0, 1, {z}], BoxCollider: {{size: [40, 4, 1]}}}}").Instantiate();

    /// <summary>
    /// Fields set by arm replace what the template gave. Init must come last, so that the flight
    /// starts from the armed values.
    /// </summary>
    private static BulletBase Fire(Template template, float yaw, Action<BulletBase>? arm = null)
    {
        var shot = ObjectPool.instance.Take<BulletBase>(template, Muzzle, Quaternion.Yaw(yaw));
        arm?.Invoke(shot);
        shot.Init();
        return shot;
    }
}

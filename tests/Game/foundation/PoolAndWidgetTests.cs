/*
 * Checks the building blocks that scenes lean on: object pools, timers, paged and repeating
 * controls, aiming geometry, particle recycling and deep copies. Tests that need a scene run
 * inside Sandbox.Run and move time on with Frames or Wait, while the rest call plain types
 * directly. Where a test needs ObjectPool, it adds the component to a new scene object before
 * reading ObjectPool.instance.
 */
namespace FiftyDoors.Tests;

public class PoolAndWidgetTests
{
    [Fact]
    public void ThePoolParksOnceReusesTheOldestAndDropsTheDestroyed() => Sandbox.Run(_ =>
    {
        new SceneObject().Add<ObjectPool>();
        ObjectPool pool = ObjectPool.instance;
        SceneObject[] taken = [.. Enumerable.Range(0, 3).Select(_ => pool.GetObj("GetCoinDiamond")!)];
        // The second object is handed back twice, so the parking calls run 0, 1, 2, 1. The last
        // one has to be ignored, or the object would still be listed as idle after it has been
        // taken out again.
        foreach (SceneObject obj in taken.Append(taken[1]))
            pool.RecycleObj(obj);
        // Destroying the longest-parked object makes the next GetObj pass over it and return the
        // second one, which leaves only the third idle.
        taken[0].DestroyNow();

        Assert.Same(taken[1], pool.GetObj("GetCoinDiamond", Vector3.One, Quaternion.Identity));
        Assert.True(taken[1].IsActive && taken[1].Transform.Position == Vector3.One);
        Assert.Equal([taken[2]], pool.GetObjects("GetCoinDiamond"));
    });

    [Fact]
    public void AStackPoolRefusesOnlyItsTopTwiceAndASetPoolAnything()
    {
        object a = new(), b = new();
        var stack = new ZelObjectPool<object>(16, 1);
        var set = new ZelObjectPoolHashSet<object>();
        // The stack compares a newcomer with its top only: a goes in, the next a is refused, then
        // b and a go in. Those three and one object from the constructor's second argument make 4,
        // while the set keeps just a and b.
        foreach (object idle in new[] { a, a, b, a })
        {
            stack.Recycle(idle);
            set.Recycle(idle);
        }
        Assert.Equal((4, 2), (stack.Count, set.Count));
        // GetTemp lends the top object, and leaving the using block gives it back, so the count
        // goes from 4 to 3 and back to 4.
        using (var borrowed = stack.GetTemp())
            Assert.Equal((a, 3), (borrowed.item, stack.Count));
        Assert.Equal(4, stack.Count);
    }

    [Fact]
    public void TimePointsOfOneFrameFireInTheOrderTheyWereAdded() => Sandbox.Run(game =>
    {
        var timer = new SceneObject().Add<PersonalTimer>();
        string heard = "";
        // Due times within one frame do not decide the order: 0.01 fires before 0 because it was
        // added first. The point added during the pass goes to the end, after b, yet still fires
        // in the same pass.
        timer.AddTimePot(0.01f, () => heard += "a");
        timer.AddTimePot(0.005f, () => timer.AddTimePot(0, () => heard += "c"));
        timer.AddTimePot(0, () => heard += "b");
        timer.AddTimePot(1, () => heard += "late");
        game.Frames();
        Assert.Equal("abc", heard);
    });

    [Fact]
    public void PagesSettleAndAHeldButtonRepeats() => Sandbox.Run(game =>
    {
        SceneObject screen = Template.Parse("""
            Canvas:
            /pages: {size: 400, Image: , ScrollView: {horizontal: true, vertical: false, glides: false}, PageView: , /content: {anchor: left, pivot: left}}
            /more: {at: [0, 400], size: 100, Image: , RepeatButton: }
            """).Instantiate();
        var pages = screen.GetInChildren<PageView>()!;
        pages.Init(3);
        // Dragging 160 to the left turns one page. The middle one of three pages sits at 1 / (3 -
        // 1) = 0.5 of the scroll range.
        game.Drag(new(500, 640), new(340, 640));
        game.Wait(0.5);
        Assert.Equal((1, 0.5f), (pages.GetPageIndex(), pages.Require<ScrollView>().HorizontalPosition));

        int repeats = 0;
        screen.GetInChildren<RepeatButton>()!.onPress.Add(() => repeats++);
        // The button lies 400 below the canvas centre at (360, 640), hence 1040. The pointer is
        // never released, so the four calls come from holding alone.
        Input.ReportPointer(new(360, 1040));
        Input.ReportPointerButton(true);
        game.Wait(0.5);
        Assert.Equal(4, repeats);
    });

    [Fact]
    public void AimLinesBounceAndFansCollectEachColliderOnce() => Sandbox.Run(_ =>
    {
        // Walls 1 wide centred at ±5.5 have their inner faces at ±5. A line at 45 degrees
        // therefore meets them at z 5, 15 and 25, and two bounces give four points with the start.
        Template.Parse("/wall: {each: [-5.5, 5.5], at: [$item, 1, 0], BoxCollider: {size: [1, 4, 100]}}").Instantiate();
        Transform aimer = new SceneObject().Transform;
        var line = aimer.Object.Add<LineRenderer>();
        aimer.UpdateLine(line, catapult: 2, offset: 45, Layers.Everything);

        Assert.Equal([(0, 0), (5, 5), (-5, 15), (5, 25)], line.Points.ToArray()
            .Select(p => (Maths.RoundToInt(p.X), Maths.RoundToInt(p.Z))));
        Assert.Equal(2, ExTools.SectorRayCast(Vector3.Up, Quaternion.Identity, 60, 4, 50, Layers.Everything).Count);
    });

    /// <summary>
    /// Headings are cut down to a multiple of 45, not rounded: 134.9 still counts as 90 and gives
    /// (1, 0). Angles below 0 or from 360 upwards give (100, 100).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(45, 1, 1)]
    [InlineData(134.9f, 1, 0)]
    [InlineData(180, 0, -1)]
    [InlineData(359.9f, -1, 1)]
    [InlineData(360, 100, 100)]
    [InlineData(-10, 100, 100)]
    public void EachHeadingHasItsGridStep(float angle, float x, float y) =>
        Assert.Equal(new Vector2(x, y), ExTools.GetMapCoordinateOffsetByAngle(angle));

    [Fact]
    public void EffectsArePutAwayOnceTheirLastParticleHasDied() => Sandbox.Run(game =>
    {
        new SceneObject().Add<ObjectPool>();
        SceneObject effect = Template.Parse("""
            ParticleEmitter: {duration: 1, life: .2..0.5, delay: .2}
            /2: {tag: Shape, ParticleEmitter: {duration: .1}}
            /spark: {ParticleEmitter: {duration: .1}}
            """).Instantiate();
        SceneObject looping = Template.Parse("ParticleEmitter: {loop: true}").Instantiate();

        effect.SetParticleSize(3);
        Assert.Equal(6, effect.Transform.Child("2").Object.Require<ParticleEmitter>().Radius);
        Assert.Equal(new Vector3(3), effect.Transform.Child("spark").LocalScale);

        // The root emitter can live for 0.2 delay + 1 duration + 0.5 longest life = 1.7 s. It must
        // be missing from the pool at 1.6 s and parked at 1.8 s, while the looping one stays
        // active.
        effect.SetAutoRecycle();
        looping.SetAutoRecycle();
        game.Wait(1.6);
        Assert.Null(ObjectPool.instance.GetObjects(effect.Name));
        game.Wait(0.2);
        Assert.Equal([effect], ObjectPool.instance.GetObjects(effect.Name));
        Assert.False(effect.IsActive);
        game.Wait(3);
        Assert.True(looping.IsActive);

        var button = new SceneObject();
        button.Transform.LocalScale = new Vector3(2);
        ExTools.ButtonAnimationBig(button);
        game.Wait(0.5);
        Assert.Equal(2.1f, button.Transform.LocalScale.X, 0.001f);
        // Random on an empty list gives the default value instead of throwing.
        Assert.Equal((7, 0), ('7'.CharToInt(), new List<int>().Random()));
    });

    [Fact]
    public void ACloneSharesNothingAndFindsItsOwnKeys()
    {
        List<List<int>> original = [[1]];
        ExTools.Clone(original)[0].Add(2);
        Assert.Equal([1], original[0]);

        // Keys that hash by identity are new objects in the copy, so its tables must be filled afresh.
        object key = new();
        // Both collections are cloned in one call, so the key they share must become one new
        // object that both copies refer to.
        var (map, set) = ExTools.Clone((new Dictionary<object, int> { [key] = 7 }, new HashSet<object> { key }));
        object copiedKey = map.Keys.Single();
        Assert.NotSame(key, copiedKey);
        Assert.Equal(7, map[copiedKey]);
        Assert.Same(copiedKey, set.Single());
        Assert.Contains(copiedKey, set);
    }
}

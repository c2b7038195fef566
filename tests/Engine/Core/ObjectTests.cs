/*
 * Checks the life of scene objects, the order inside a frame, the clocks, routines, scene loading
 * and transforms. The tests run inside Sandbox.Run, set a frame length, advance time with Frames
 * or Wait, and then compare state or the text of HookDiary. As the diary is static and Take
 * empties it, a Take between two actions decides which hooks the next assertion sees. Expected
 * strings are exact, so a change in hook order shows up here first.
 */
namespace FiftyDoors.Tests;

public class ObjectTests
{
    [Fact]
    public void HooksRunInOrderAndWaitForActivation() => Sandbox.Run(game =>
    {
        // With a frame as long as a step, one frame runs exactly one step, which lets the strings
        // below list each hook once.
        game.FrameLength = Time.StepLength;
        SceneObject a = Template.Parse(
            "{HookDiary: , /b: {HookDiary: }, /c: {active: false, HookDiary: }, /d: {HookDiary: }}", "a").Instantiate();
        Assert.Equal("a(Clone)", a.Name);
        Assert.Equal("a.create a.enable b.create b.enable d.create d.enable", HookDiary.Take());

        // Switched off before its first frame, the tree has not started yet. Start therefore
        // appears only after the later activation, while create is not repeated.
        a.SetActive(false);
        Assert.Equal("a.disable b.disable d.disable", HookDiary.Take());
        game.Frames();
        Assert.Equal("", HookDiary.Take());

        a.SetActive(true);
        game.Frames();
        Assert.Equal("a.enable b.enable d.enable a.start b.start d.start a.step b.step d.step "
            + "a.frame b.frame d.frame a.after b.after d.after", HookDiary.Take());

        // An added component wakes inside the call, and on an inactive object waits for its activation.
        SceneObject c = a.Child("c");
        // This is a second diary on c, next to the one from the template. Both stay silent until c
        // is activated, so the next Take shows only e.
        c.Add<HookDiary>();
        new SceneObject("e").Add<HookDiary>();
        Assert.Equal("e.create e.enable", HookDiary.Take());
        c.SetActive(true);
        // The two components wake one after the other, each with create and enable together,
        // rather than both creates first.
        Assert.Equal("c.create c.enable c.create c.enable", HookDiary.Take());

        Time.Scale = 0;
        HookDiary.Take();
        game.Frames();
        Assert.DoesNotContain("step", HookDiary.Take());
        // Destroy waits for the end of the next frame, so a and its children still get their frame
        // and after hooks. Those follow the order of activation, with c last, whereas disable and
        // destroy walk the tree, with c before d, and the whole tree is disabled before anything
        // is destroyed.
        a.Destroy();
        game.Frames();
        Assert.Equal("a.frame b.frame d.frame e.frame c.frame c.frame a.after b.after d.after e.after c.after c.after "
            + "a.disable b.disable c.disable c.disable d.disable a.destroy b.destroy c.destroy c.destroy d.destroy",
            HookDiary.Take());
    });

    [Fact]
    public void AFrameRunsItsPartsInTheirOrder() => Sandbox.Run(game =>
    {
        game.FrameLength = Time.StepLength;
        var diary = new SceneObject("a").Add<HookDiary>();
        // Destroying from inside the frame hook proves that the rest of the frame still reaches
        // the object: routine, tween and after come before disable and destroy.
        diary.EachFrame = () => diary.Object.Destroy();
        // Timers of zero length end on their first update, so their kill callbacks mark the moment
        // at which stepped and ordinary tweens are updated.
        Tweens.Timer(null, 0).Stepped().OnKill(() => diary.Note("steptween"));
        Tweens.Timer(null, 0).OnKill(() => diary.Note("tween"));
        diary.StartRoutine(NoteAfter(Wait.NextStep, "steproutine"));
        diary.StartRoutine(NoteAfter(Wait.NextFrame, "routine"));
        // Drops the create and enable words, leaving only what the frame itself writes.
        HookDiary.Take();

        game.Frames();
        Assert.Equal("a.start a.step a.steptween a.steproutine a.frame a.routine a.tween a.after a.disable a.destroy",
            HookDiary.Take());

        IEnumerator<Wait> NoteAfter(Wait wait, string what)
        {
            yield return wait;
            diary.Note(what);
        }
    });

    [Fact]
    public void DestroyedMeansAbsent() => Sandbox.Run(game =>
    {
        var parent = new SceneObject("parent");
        var diary = new SceneObject("child", parent.Transform).Add<HookDiary>();
        // The delay is 0.5 s: after 0.4 s the object must still be found, and after 0.6 s it must
        // be gone.
        diary.Object.Destroy(0.5f);
        game.Wait(0.4);
        Assert.Same(diary, Scenes.Find<HookDiary>());

        game.Wait(0.2);
        // The C# references are still there, so being alive is a separate question from being
        // null. The last operand shows that IsAlive may also be asked of null.
        Assert.False(diary.IsAlive || diary.Object.IsAlive || diary.Transform.IsAlive || ((Entity?)null).IsAlive);
        // Target is typed as a plain object, which covers callers that do not know they hold an
        // entity.
        Assert.False(Lifetime.IsAlive(new WeakReference(diary).Target));
        Assert.Null(Scenes.Find<HookDiary>(includeInactive: true));
        Assert.Null(parent.Find("child"));

        // An overloaded == would be bypassed by ?., ?? and "is null", so none may exist.
        Assert.DoesNotContain(typeof(Entity).Assembly.GetTypes(),
            type => type.IsAssignableTo(typeof(Entity)) && type.GetMethod("op_Equality") is not null);
    });

    [Fact]
    public void AFailingHookIsLoggedWithItsPathAndTheFrameGoesOn() => Sandbox.Run(game =>
    {
        // The failing object is created first, so "good" gets its frame hook only if the exception
        // is caught for each hook rather than for the whole frame.
        new SceneObject("bad", new SceneObject("room").Transform).Add<HookDiary>().EachFrame = () =>
            throw new InvalidDataException();
        new SceneObject("good").Add<HookDiary>();
        game.Frames();
        Assert.Equal(1, game.TakeErrors("room/bad"));
        Assert.Contains("good.frame", HookDiary.Take());
    });

    [Fact]
    public void StepsFollowScaledTimeAndALongFrameIsClampedInScaledTimeOnly() => Sandbox.Run(game =>
    {
        // One second at full speed gives 50 steps and one at half speed gives 25, hence 75.
        game.Wait(1);
        Time.Scale = 0.5f;
        game.Wait(1);
        Assert.Equal(75, Time.StepCount);

        float unscaledBefore = Time.UnscaledNow;
        bool isUnscaledTweenDone = false, isScaledTweenDone = false;
        Tweens.Timer(null, 59).Unscaled().OnComplete(() => isUnscaledTweenDone = true);
        Tweens.Timer(null, 1).OnComplete(() => isScaledTweenDone = true);
        var waiter = new SceneObject().Add<HookDiary>();
        bool isWaitOver = false;
        waiter.StartRoutine(WaitUnscaled());
        // A frame of 60 s is cut to Time.LongestFrame and then halved by the scale, which leaves
        // room for 8 more steps, 75 + 8 = 83. The unscaled clock takes all 60 s, so the 59 s timer
        // and wait finish while the scaled 1 s timer does not.
        game.FrameLength = 60;
        game.Frames();
        Assert.Equal(83, Time.StepCount);
        Assert.Equal(Time.LongestFrame * 0.5f, Time.Delta, 1e-5);
        Assert.Equal(60, Time.UnscaledDelta);
        Assert.Equal(60, Time.UnscaledNow - unscaledBefore, 1e-3);
        Assert.True(isUnscaledTweenDone && isWaitOver);
        Assert.False(isScaledTweenDone);

        IEnumerator<Wait> WaitUnscaled()
        {
            yield return Wait.UnscaledSeconds(59);
            isWaitOver = true;
        }
    });

    [Fact]
    public void ALongUnscaledFrameNeitherRacesNorFloodsALoopingEffect() => Sandbox.Run(game =>
    {
        var looped = new SceneObject("sparks").Add<ParticleEmitter>();
        (looped.Loop, looped.Duration, looped.Rate, looped.Unscaled) = (true, 0.05f, 40, true);
        looped.Play();
        game.Frames();

        // A debugger stop of an hour: the effect shows what a second of it would, and the frame ends.
        game.FrameLength = 3600;
        game.Frames();
        game.FrameLength = 1 / 60.0;
        game.Frames();
        Assert.True(looped.IsPlaying);
        Assert.InRange(looped.ParticleCount, 1, 200);
    });

    [Fact]
    public void ARoutineStartsInsideTheCallAndDiesWithItsHoldersActivity() => Sandbox.Run(game =>
    {
        var holder = new SceneObject().Add<HookDiary>();
        int reached = 0;
        // The routine runs up to its first yield inside this call, so reached is 1 before any
        // frame has passed.
        holder.StartRoutine(Count());
        Assert.Equal(1, reached);
        game.Wait(1.1);
        Assert.Equal(2, reached);

        // Switching off ends the routine for good. Switching on again does not resume it,
        // otherwise reached would grow during the next two seconds.
        holder.SetActive(false);
        holder.SetActive(true);
        game.Wait(2);
        Assert.Equal(2, reached);

        // A new routine sets reached back to 1, and the destroyed holder keeps it there.
        holder.StartRoutine(Count());
        holder.Object.Destroy();
        game.Wait(2);
        Assert.Equal(1, reached);

        IEnumerator<Wait> Count()
        {
            for (reached = 1; ; reached++)
                yield return Wait.Seconds(1);
        }
    });

    [Fact]
    public void AHeldBackSceneReplacesAllButKeptObjectsAnnouncesItselfAfterCreationAndStartsBeforeItIsDrawn() => Sandbox.Run(game =>
    {
        string folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "more", "Scenes")).FullName;
        File.WriteAllText(Path.Combine(folder, "Next.yaml"), "/first: {HookDiary: }");
        // Mounts the parent of the Scenes folder, so the file is known as a scene named Next. It
        // is loaded as "next" to show that case does not matter.
        Assets.Mount(Path.GetDirectoryName(folder)!);
        SceneObject kept = new("kept"), dropped = new("dropped");
        kept.KeepAcrossScenes();
        string seenWhenLoaded = "";
        // Taking the diary inside the event splits it in two: what was written before the
        // announcement, and what came after it.
        Scenes.Loaded += _ => seenWhenLoaded = HookDiary.Take();

        SceneLoad load = Scenes.Load("next");
        load.AllowActivation = false;
        // Held back, the load gets as far as Ready and no further, and the old scene stays alive
        // however many frames pass.
        game.Frames(3);
        Assert.True(dropped.IsAlive && load.Progress == SceneLoad.Ready);

        load.AllowActivation = true;
        game.Frames();
        Assert.True(load.IsDone && kept.IsAlive && !dropped.IsAlive);
        Assert.Equal("first.create first.enable", seenWhenLoaded);
        // The frame that loaded it is the one drawn next: the scene must have started by then.
        Assert.Equal("first.start", HookDiary.Take());
    });

    [Fact]
    public void PosesFollowTheAxesAndSurviveReparenting() => Sandbox.Run(_ =>
    {
        // A yaw of 90 degrees turns forward to the right, which fixes the handedness that the
        // other poses rely on.
        AssertNear(Vector3.Right, Quaternion.Yaw(90) * Vector3.Forward);
        // Angles are read back from 0 up to 360, so -30 returns as 330.
        AssertNear(new(330, 200, 10), Quaternion.Euler(-30, 200, 10).EulerAngles);
        AssertNear(new Vector3(1, 2, -3).Normalized, Quaternion.Look(new(1, 2, -3)) * Vector3.Forward);
        Assert.Equal(-90, Vector3.SignedAngle(Vector3.Forward, Vector3.Left, Vector3.Up), 3);

        Transform parent = Template.Parse("{at: [5, 0, 0], turn: 90, scale: 2}").Instantiate().Transform;
        Transform child = Template.Parse("at: [0, 0, 1]").Instantiate(parent).Transform;
        // The local point (0, 0, 1) is doubled to (0, 0, 2), turned to (2, 0, 0) and moved by 5,
        // giving x = 7. Leaving the parent must keep this place and the scale of 2 as the child's
        // own values.
        AssertNear(new(7, 0, 0), child.Position);
        child.SetParent(null);
        AssertNear(new(7, 0, 0), child.LocalPosition);
        AssertNear(new(2), child.LocalScale);
        // The child lies (2, 0, 0) from the centre. A quarter turn makes that (0, 0, -2), so it
        // ends at (5, 0, -2).
        child.Orbit(parent.Position, Vector3.Up, 90);
        AssertNear(new(5, 0, -2), child.Position);

        // The upper bound is excluded, so 200 throws of Range(1, 3) give just 1 and 2.
        Assert.Equal([1, 2], Enumerable.Range(0, 200).Select(_ => Dice.Range(1, 3)).Distinct().Order());
        // Halves round to the even neighbour, 2.5 to 2 and 3.5 to 4, and Print hides the binary
        // tail of 0.1 + 0.2.
        Assert.Equal((2, 4, "0.3"), (Maths.RoundToInt(2.5f), Maths.RoundToInt(3.5f), (0.1 + 0.2).Print()));
    });

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}

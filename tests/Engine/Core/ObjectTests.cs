namespace FiftyDoors.Tests;

public class ObjectTests
{
    [Fact]
    public void HooksRunInOrderAndWaitForActivation() => Sandbox.Run(game =>
    {
        game.FrameLength = Time.StepLength;
        SceneObject a =
            Template.Parse("{HookDiary: , /b: {HookDiary: }, /c: {active: false, HookDiary: }}", "a").Instantiate();
        Assert.Equal("a(Clone)", a.Name);
        Assert.Equal("a.create a.enable b.create b.enable", HookDiary.Take());

        a.SetActive(false);
        game.Frames();
        Assert.Equal("a.disable b.disable", HookDiary.Take());

        a.SetActive(true);
        game.Frames();
        Assert.Equal(
            "a.enable b.enable a.start b.start a.step b.step a.frame b.frame a.after b.after", HookDiary.Take());

        Time.Scale = 0;
        a.Destroy();
        game.Frames(2);
        Assert.Equal("a.frame b.frame a.after b.after a.disable b.disable a.destroy b.destroy", HookDiary.Take());
    });

    [Fact]
    public void DestroyedMeansAbsent() => Sandbox.Run(game =>
    {
        var parent = new SceneObject("parent");
        var diary = new SceneObject("child", parent.Transform).Add<HookDiary>();
        diary.Object.Destroy(0.5f);
        game.Wait(0.4);
        Assert.Same(diary, Scenes.Find<HookDiary>());

        game.Wait(0.2);
        Assert.False(diary.IsAlive || diary.Object.IsAlive || diary.Transform.IsAlive || ((Entity?)null).IsAlive);
        Assert.False(Lifetime.IsAlive(new WeakReference(diary).Target));
        Assert.Null(Scenes.Find<HookDiary>(includeInactive: true));
        Assert.Null(parent.Find("child"));
    });

    [Fact]
    public void AFailingHookIsLoggedWithItsPathAndTheFrameGoesOn() => Sandbox.Run(game =>
    {
        new SceneObject("bad", new SceneObject("room").Transform).Add<HookDiary>().EachFrame = () =>
            throw new InvalidDataException();
        new SceneObject("good").Add<HookDiary>();
        game.Frames();
        Assert.Equal(1, game.TakeErrors("room/bad"));
        Assert.Contains("good.frame", HookDiary.Take());
    });

    [Fact]
    public void StepsFollowScaledTimeAndALongFrameIsClamped() => Sandbox.Run(game =>
    {
        game.Wait(1);
        Time.Scale = 0.5f;
        game.Wait(1);
        Assert.Equal(75, Time.StepCount);

        game.FrameLength = 60;
        game.Frames();
        Assert.Equal(83, Time.StepCount);
    });

    [Fact]
    public void ARoutineStartsInsideTheCallAndDiesWithItsHoldersActivity() => Sandbox.Run(game =>
    {
        var holder = new SceneObject().Add<HookDiary>();
        int reached = 0;
        holder.StartRoutine(Count());
        Assert.Equal(1, reached);
        game.Wait(1.1);
        Assert.Equal(2, reached);

        holder.SetActive(false);
        holder.SetActive(true);
        game.Wait(2);
        Assert.Equal(2, reached);

        IEnumerator<Wait> Count()
        {
            for (reached = 1; ; reached++)
                yield return Wait.Seconds(1);
        }
    });

    [Fact]
    public void AHeldBackSceneReplacesAllButKeptObjectsAndAnnouncesItselfAfterCreation() => Sandbox.Run(game =>
    {
        string folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "more", "Scenes")).FullName;
        File.WriteAllText(Path.Combine(folder, "Next.yaml"), "/first: {HookDiary: }");
        Assets.Mount(Path.GetDirectoryName(folder)!);
        SceneObject kept = new("kept"), dropped = new("dropped");
        kept.KeepAcrossScenes();
        string seenWhenLoaded = "";
        Scenes.Loaded += _ => seenWhenLoaded = HookDiary.Take();

        SceneLoad load = Scenes.Load("next");
        load.AllowActivation = false;
        game.Frames(3);
        Assert.True(dropped.IsAlive && load.Progress == SceneLoad.Ready);

        load.AllowActivation = true;
        game.Frames();
        Assert.True(load.IsDone && kept.IsAlive && !dropped.IsAlive);
        Assert.Equal("first.create first.enable", seenWhenLoaded);
    });

    [Fact]
    public void PosesFollowTheAxesAndSurviveReparenting() => Sandbox.Run(_ =>
    {
        AssertNear(Vector3.Right, Quaternion.Yaw(90) * Vector3.Forward);
        AssertNear(new(330, 200, 10), Quaternion.Euler(-30, 200, 10).EulerAngles);
        AssertNear(new Vector3(1, 2, -3).Normalized, Quaternion.Look(new(1, 2, -3)) * Vector3.Forward);
        Assert.Equal(-90, Vector3.SignedAngle(Vector3.Forward, Vector3.Left, Vector3.Up), 3);

        Transform parent = Template.Parse("{at: [5, 0, 0], turn: 90, scale: 2}").Instantiate().Transform;
        Transform child = Template.Parse("at: [0, 0, 1]").Instantiate(parent).Transform;
        AssertNear(new(7, 0, 0), child.Position);
        child.SetParent(null);
        AssertNear(new(7, 0, 0), child.LocalPosition);
        AssertNear(new(2), child.LocalScale);
        child.Orbit(parent.Position, Vector3.Up, 90);
        AssertNear(new(5, 0, -2), child.Position);

        Assert.Equal([1, 2], Enumerable.Range(0, 200).Select(_ => Dice.Range(1, 3)).Distinct().Order());
        Assert.Equal((2, 4, "0.3"), (Maths.RoundToInt(2.5f), Maths.RoundToInt(3.5f), (0.1 + 0.2).Print()));
    });

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}

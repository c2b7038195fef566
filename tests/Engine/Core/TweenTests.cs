/*
 * Checks when tween callbacks fire, how sequences order their parts, which clock a tween follows,
 * and that running tweens allocate nothing. The tests create tweens, advance the sandbox by frames
 * or seconds, and compare recorded words, positions or values. A tween ends on an update unless it
 * is killed by a call, and in both cases the kill callback must come once.
 */
namespace FiftyDoors.Tests;

public class TweenTests
{
    [Fact]
    public void TheKillCallbackFiresExactlyOnceHoweverATweenEnds() => Sandbox.Run(game =>
    {
        // A kill is heard before the call returns; anything else is heard on the next update.
        (Action<Tween, SceneObject> End, string HeardAtOnce, string Heard)[] endings =
        [
            ((_, _) => { }, "", "start update complete kill"),
            ((tween, _) => tween.Kill(), "kill", "kill"),
            ((tween, _) => tween.Kill(complete: true), "start update complete kill", "start update complete kill"),
            ((_, target) => Tweens.Kill(target.Transform), "kill", "kill"),
            ((_, target) => Tweens.Kill(target), "", "start update complete kill"),
            ((_, target) => target.SetActive(false), "", "start update complete kill"),
            ((_, target) => target.DestroyNow(), "", "kill"),
            ((tween, _) => tween.OnUpdate(() => tween.Kill()), "", "start kill"),
            ((tween, _) => tween.OnComplete(() => Tweens.KillAll()), "", "start update kill"),
        ];
        foreach (var (end, heardAtOnce, expected) in endings)
        {
            List<string> heard = [];
            var target = new SceneObject();
            Tween tween = target.Transform.MoveTo(Vector3.One, 0)
                .OnStart(() => heard.Add("start")).OnUpdate(() => heard.Add("update"))
                .OnComplete(() => heard.Add("complete"));
            tween.OnKill(() =>
            {
                heard.Add("kill");
                // Killing again from inside the callback would recurse or repeat the word if the
                // tween were not already marked as ended. The later Kill after the frame checks
                // the same for a finished tween.
                tween.Kill();
            });

            end(tween, target);
            Assert.Equal(heardAtOnce, string.Join(' ', heard));
            game.Frames();
            tween.Kill();
            Assert.Equal(expected, string.Join(' ', heard));
        }

        bool isEmptyOver = false;
        // A sequence with nothing in it must still end, or whoever waits for its kill callback
        // would wait forever.
        new Sequence().OnKill(() => isEmptyOver = true);
        game.Frames();
        Assert.True(isEmptyOver);
    });

    [Fact]
    public void ASequenceKeepsItsOrderOnALongFrameAndMayKillItself() => Sandbox.Run(game =>
    {
        Transform target = new SceneObject().Transform;
        List<Vector3> seen = [];
        var sequence = new Sequence(target);
        // The joined move lasts longer, so the first group ends at 0.1 s with the target at (4, 1,
        // 0). The relative move then adds 1 to x by 0.15 s, and the kill keeps the last callback
        // from running.
        sequence.Append(target.MoveTo(Axis.X, 4, 0.05f)).Join(target.MoveBy(Vector3.Up, 0.1f))
            .AppendCallback(() => seen.Add(target.Position))
            .Append(target.MoveTo(Axis.X, 1, 0.05f).Relative())
            .AppendCallback(() => sequence.Kill())
            .AppendCallback(() => seen.Add(default));

        // One frame of 0.3 s spans the whole sequence, so the order must come from the sequence
        // itself and not from the frames.
        game.FrameLength = 0.3;
        game.Frames();
        Assert.Equal([new Vector3(4, 1, 0)], seen);
        Assert.Equal(5, target.Position.X);
    });

    [Fact]
    public void ClocksLoopsAndOwnersSpeedsAreKeptApart() => Sandbox.Run(game =>
    {
        float scaled = 0, unscaled = 0, stepped = 0, slowed = 0, yoyo = 0;
        int rounds = 0;
        Tweens.Count(0, 1, 1, value => scaled = value);
        Tweens.Count(0, 1, 1, value => unscaled = value).Linear().Unscaled();
        Tweens.Count(0, 1, 1, value => stepped = value).Linear().Stepped();
        Tweens.Count(0, 1, 1, value => slowed = value).Linear().OwnedBy(game);
        Tweens.Count(0, 1, 0.2f, value => yoyo = value).Linear().Delayed(0.15f).Looped(yoyo: true);
        new Sequence().AppendInterval(0.1f).AppendCallback(() => rounds++).Looped();
        // Set after the tweens were made, so the speed of an owner also has to reach tweens that
        // are already running.
        Tweens.SetTimeScale(game, 0.5f);

        game.Wait(0.5);
        Time.Scale = 0;
        game.Wait(0.25);
        // Only the first 0.5 s count for scaled clocks. The default easing turns half the time
        // into 0.75, while the linear unscaled tween gets there by 0.5 + 0.25. The owner's half
        // speed gives 0.25. The yoyo has run 0.35 s after its delay: 0.2 s up, then 0.15 s of 0.2
        // s down, which leaves 0.25. Rounds of 0.1 s make 5.
        Assert.Equal([0.75f, 0.75f, 0.5f, 0.25f, 0.25f, 5],
            new[] { scaled, unscaled, stepped, slowed, yoyo, rounds }.Select(n => MathF.Round(n, 3)));
    });

    [Fact]
    public void AShakeComesBackToRestAndRunningTweensAllocateNothing() => Sandbox.Run(game =>
    {
        Transform target = Template.Parse("at: [1, 2, 3]").Instantiate().Transform;
        target.ShakePosition(0.5f, Vector3.One);
        game.Wait(0.1);
        Assert.NotEqual(new Vector3(1, 2, 3), target.Position);
        game.Wait(0.5);
        // Compared without tolerance, because a small remainder from each shake would add up and
        // let the object drift.
        Assert.Equal(new Vector3(1, 2, 3), target.Position);

        new Sequence().Append(target.ScaleTo(2, 0.1f)).Append(target.RotateTo(new(0, 90, 0), 0.1f)).Looped();
        // The first second lets buffers grow and code get compiled. The second one spans five more
        // rounds of the loop, so restarting must be free of allocation as well.
        game.Wait(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Wait(1);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    });
}

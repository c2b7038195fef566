/*
 * Checks what the camera and the renderers compute for drawing, without comparing images. Camera
 * tests convert between world and pixels, the smoothing test compares drawn positions with moves
 * made in steps, and the trail and particle tests count what is left after exact times. Runner
 * supplies the stepped movement. Durations are chosen close to either side of a limit, so changing
 * one usually means reworking the sums around it.
 */
namespace FiftyDoors.Tests;

public class RendererTests
{
    [Fact]
    public void TheBattleCameraShowsCellsSquareAndMapsPixelsBothWays() => Sandbox.Run(_ =>
    {
        var camera = Assets.Load<Template>("Models/BattleCamera")!.Instantiate<Camera>();
        // The tilted view shortens depth, so a cell 2 wide is 2.34 deep, 2 times 1.17, to cover
        // the same 61.2 pixels both ways.
        var cell = camera.WorldToScreen(new Vector3(2, 0, 2.34f)) - camera.WorldToScreen(Vector3.Zero);
        Assert.Equal(61.2f, cell.X, 0.1f);
        Assert.Equal(61.2f, cell.Y, 0.1f);
        Assert.True(camera.Sees(new Bounds(new Vector3(12, 0, 10), Vector3.One)));
        Assert.False(camera.Sees(new Bounds(new Vector3(0, 0, 45), Vector3.One)));

        // A viewport over the middle half of the width shows whether its offset and size enter
        // both conversions. The pixel keeps its depth, without which the world point could not be
        // found again.
        camera.Viewport = new Area(0.25f, 0, 0.5f, 1);
        var point = new Vector3(3, 1, 7);
        var pixel = camera.WorldToScreen(point);
        Assert.Equal(0, Vector3.Distance(point, camera.ScreenToWorld(pixel)), 0.001f);
        Assert.Equal(0, Vector2.Distance(pixel.XY, Vector3.Transform(point, camera.DrawnWorldToScreen).XY), 0.01f);
    });

    [Fact]
    public void WhatMovesByStepsIsDrawnAtAnEvenPaceAndSoIsACameraThatFollowsIt() => Sandbox.Run(game =>
    {
        Smoothing.Enabled = true;
        var camera = new SceneObject().Add<Camera>();
        var runner = new SceneObject().Add<SpriteRenderer>();
        runner.Object.Add<Runner>();
        float last = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            game.Frames();
            camera.Transform.Position = runner.Transform.Position;
            float drawn = runner.DrawMatrix.Translation.Z, seenFrom = camera.NextDrawPosition().Z;
            // The first frames are left out, because smoothing needs earlier steps to draw
            // between.
            if (frame > 3)
            {
                // Steps and frames do not coincide, so the raw position would advance unevenly.
                // The drawn one must move by speed times frame length each frame, and a camera set
                // to the raw position must be smoothed in the same way.
                Assert.Equal(Runner.Speed * game.FrameLength, drawn - last, 0.001);
                Assert.Equal(drawn, seenFrom, 0.001f);
            }
            last = drawn;
        }
    });

    [Fact]
    public void ATrailKeepsMovedPointsUntilTheirTimeIsUp() => Sandbox.Run(game =>
    {
        var trail = Template.Parse("TrailRenderer: {life: 1, spacing: 1}").Instantiate<TrailRenderer>();
        // With a spacing of 1, the stops at 0.5 and 1.5 leave no lasting point. Raising the newest
        // point through Points checks that such a change is kept.
        foreach (float z in (float[])[0, 0.5f, 1, 1.5f, 2])
        {
            trail.Transform.Position = new Vector3(0, 0, z);
            game.Wait(0.1);
            trail.Points[^1].Y = 2;
        }
        Assert.Equal([new(0, 2, 0), new(0, 2, 1), new Vector3(0, 2, 2)], trail.Points.ToArray());

        // By now 1.3 s have passed. The points at z = 0 and 1 are about 1.3 and 1.1 s old, over
        // the life of 1 s, while the one at z = 2 is about 0.9 s old.
        game.Wait(0.8);
        Assert.Equal([new Vector3(0, 2, 2)], trail.Points.ToArray());
    });

    [Fact]
    public void ParticlesEndByDelayPlusDurationPlusLifeUnlessTheyLoop() => Sandbox.Run(game =>
    {
        var once = Template.Parse("ParticleEmitter: {count: 3, rate: 20, delay: .2, duration: 1, life: 0.4..0.5}")
            .Instantiate<ParticleEmitter>();
        var looping = Template.Parse("ParticleEmitter: {count: 1, duration: .25, life: .25, loop: true}")
            .Instantiate<ParticleEmitter>();
        game.Wait(0.15);
        Assert.Equal((true, 0), (once.IsPlaying, once.ParticleCount));
        // At 1.5 s the last particles, born near 1.2 s, still live for at least 0.4 s. At 1.7 s,
        // which is .2 + 1 + .5, even the longest life is over.
        game.Wait(1.35);
        Assert.True(once.IsPlaying);
        game.Wait(0.2);
        Assert.False(once.IsPlaying);

        // A pool wakes an effect and then plays it, which must not double the burst.
        once.SetActive(false);
        once.SetActive(true);
        once.Play();
        game.Wait(0.22);
        // Just after the delay of 0.2 s there are the burst of 3 and the first particle of the
        // rate. A doubled burst would give at least 6.
        Assert.Equal(4, once.ParticleCount);

        for (int frame = 0; frame < 120; frame++)
        {
            game.Frames();
            Assert.InRange(looping.ParticleCount, 1, 2);
        }
        looping.Stop();
        // Longer than the life of .25 s, so particles born just before Stop are gone too.
        game.Wait(0.3);
        Assert.False(looping.IsPlaying);
    });

    private sealed class Runner : Behaviour
    {
        public const float Speed = 10;

        protected override void OnStep() => Transform.Position += Vector3.UnitZ * (Speed * Time.Delta);
    }
}

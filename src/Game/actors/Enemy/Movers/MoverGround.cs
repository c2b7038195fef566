/*
 * Steers an enemy through a NavAgent: the agent finds the way, and this code sets its destination,
 * speed and stop flag. MoverInit adds the agent, so it must come before the other calls. MoveTo
 * also starts a watch that ends the walk on arrival, whereas FollowWith only renews the
 * destination.
 */
namespace FiftyDoors.Game;

/// <summary>Walks an enemy round obstacles and water with a navigation agent.</summary>
public sealed class MoverGround : MoverBase
{
    private const float Acceleration = 10000;
    private const float WatchSeconds = 10;
    private const float ArrivalMargin = 1;

    [NotStored] public NavAgent nav = null!;

    private bool CanWalk => nav.IsAlive && nav.Enabled;

    public override void MoverInit(float speed, float rSpeed, bool isFollow)
    {
        nav = Object.Add<NavAgent>();
        nav.Acceleration = Acceleration;
        nav.Radius = Require<CapsuleCollider>().Radius;
        SpeedChange(speed, rSpeed);
        this.isFollow = isFollow;
    }

    public override void MoveTo(Vector3 target)
    {
        if (!CanWalk)
            return;
        FollowWith(target);
        var watch = Object.GetTimer(WatchSeconds).Stepped();
        watch.OnUpdate(() =>
        {
            // Ends the watch early, so it does not go on checking for the full 10 seconds.
            if (!CanWalk || !nav.IsOnGrid || TryArrive(target))
                watch.Kill();
        });
    }

    public override void FollowWith(Vector3 target)
    {
        if (!CanWalk)
            return;
        nav.IsStopped = false;
        nav.Destination = target;
    }

    public override void SpeedChange(float curSpeed, float turnSpeed)
    {
        nav.Speed = speed = curSpeed;
        nav.TurnSpeed = turnSpeed;
    }

    public override void Stop()
    {
        if (CanWalk && nav.IsOnGrid)
            nav.IsStopped = true;
    }

    public override void WarpTo(Vector3 pot) => nav.Warp(pot);

    private bool TryArrive(Vector3 target)
    {
        // With a stopping distance of 0.5, a distance below 1.5 counts as arrival.
        if (Vector3.Distance(Transform.Position, target) >= nav.StoppingDistance + ArrivalMargin)
            return false;
        Stop();
        StopWalking();
        return true;
    }
}

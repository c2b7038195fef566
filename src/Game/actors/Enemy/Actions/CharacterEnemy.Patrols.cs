/*
 * Drives the enemy along two courses, a shuttle through the middle of the room and laps along its
 * walls, by shifting the transform in each physics step. Both first call StandFirm and hand the
 * action it returns to their timer's OnKill, so the enemy's earlier state comes back with the end
 * of the timer. Both watch isDead themselves, and both find their turning points by casting rays
 * at walls. The laps finish in LeaveCircuit, which runs to a corner and ends the attack if a spin
 * is still going.
 */
namespace FiftyDoors.Game;

// Actions that run a fixed course through the room, during which nothing can shove the enemy.
public partial class CharacterEnemy
{
    private const float CentreReach = 0.5f;
    private const float PatrolWallMargin = 6;
    private const float CircuitWallMargin = 3.5f;
    private const int LapCorner = 2;
    private const int ExitCorner = 3;
    private const float CornerReach = 7;
    private const float ShortestLap = 1;

    /// <summary>Runs up and down the middle of the room.</summary>
    /// <param name="args">speed_duration</param>
    public void LinearRepeatMove(string args)
    {
        var fields = new ActionArgs(args);
        var (runSpeed, duration) = (fields.Float(0), fields.Float(1));
        var centre = new Vector3(0, 0, Room.rowCount * LevelFloor.DepthScale);
        // Points from the start towards the centre, so the enemy goes on the same way once it has
        // got there.
        var along = Transform.Position.Z > centre.Z ? Vector3.Back : Vector3.Forward;
        var isCentred = false;
        var release = StandFirm();
        var patrol = Object.GetTimer(duration).Stepped().OnKill(release);
        patrol.OnUpdate(() =>
        {
            if (isDead)
            {
                patrol.Kill();
                return;
            }
            // Done once only; without the flag, each later pass through the centre would snap the
            // enemy back to it.
            if (!isCentred && Vector3.Distance(Transform.Position, centre) <= CentreReach)
            {
                Transform.Position = centre;
                isCentred = true;
            }
            if (isCentred && SeesWall(Vector3.Forward, PatrolWallMargin))
                along = Vector3.Back;
            if (isCentred && SeesWall(Vector3.Back, PatrolWallMargin))
                along = Vector3.Forward;

            var direction = isCentred ? along : (centre - Transform.Position).Normalized;
            // X and Y come from the centre in each step, so no sideways drift can build up.
            Transform.Position = centre with { Z = Transform.Position.Z } + direction * runSpeed * Time.StepLength;
        });
    }

    /// <summary>Runs along the walls anticlockwise, and then to the near left corner.</summary>
    /// <param name="args">speed_laps</param>
    public void MoveAround(string args)
    {
        var fields = new ActionArgs(args);
        var (runSpeed, lapsLeft) = (fields.Float(0), fields.Int(1));
        var corner = Room.GetPosByCorner(LapCorner);
        var lastLapAt = 0f;
        var release = StandFirm();
        var circuit = Object.GetTimer(float.PositiveInfinity).Stepped().OnKill(release);
        circuit.OnUpdate(() =>
        {
            if (isDead)
            {
                circuit.Kill();
                return;
            }
            // The enemy is near the corner for many steps, so the pause of a second makes one pass
            // count once.
            if (Vector3.Distance(Transform.Position, corner) <= CornerReach && Time.Now - lastLapAt > ShortestLap)
            {
                lastLapAt = Time.Now;
                // With 2 laps, the first two passes lower the number to 1 and 0, and the third one
                // leaves the circuit.
                if (lapsLeft-- <= 0)
                {
                    circuit.Kill();
                    LeaveCircuit(runSpeed, release);
                    return;
                }
            }
            StepAlongWalls(runSpeed * Time.StepLength);
        });
    }

    /// <summary>Makes the enemy immovable, and gives the action that undoes it.</summary>
    private Action StandFirm()
    {
        // Putting back the earlier value instead of false keeps an enemy immovable if it was so
        // before.
        var before = isUnMove;
        isUnMove = true;
        return () => isUnMove = before;
    }

    private bool SeesWall(Vector3 direction, float margin)
    {
        var capsule = (CapsuleCollider)collider;
        // The ray starts at the capsule's centre, so the radius is added to make the margin count
        // from its surface: radius 1 and margin 6 see a wall up to 7 away.
        return Physics.Raycast(
            Transform.Position + capsule.Center, direction, capsule.Radius + margin, PhysicsLayers.WallMask);
    }

    private void StepAlongWalls(float distance)
    {
        var hasSeenWall = false;
        for (var angle = 0; angle < 360; angle += 90)
        {
            if (!SeesWall(Heading(angle), CircuitWallMargin))
                continue;
            // Moves at a right angle to the wall: one at 0 degrees sends the enemy towards -90,
            // one at 270 towards 180. In a corner both steps add up, which carries it round.
            Transform.Position += Heading(angle - 90) * distance;
            hasSeenWall = true;
        }
        // Away from any wall it heads right until one comes within the margin.
        if (!hasSeenWall)
            Transform.Position += Vector3.Right * distance;
    }

    private void LeaveCircuit(float runSpeed, Action release)
    {
        var exit = Room.GetPosByCorner(ExitCorner);
        // Keeps the pace of the laps: 12 units at speed 6 take 2 seconds.
        var duration = Vector3.Distance(Transform.Position, exit) / runSpeed;
        Transform.MoveTo(exit, duration).Linear().Stepped().OwnedBy(Object).OnKill(() =>
        {
            release();
            if (!tDic.TryGetValue(SpinKey, out var spin))
                return;
            spin.Kill();
            AtkEnd();
            Stop();
        });
    }
}

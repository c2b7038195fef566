namespace FiftyDoors.Game;

/// <summary>The roulette's plain forerunner: a wheel that spins to an angle and logs it. No screen uses it.</summary>
public sealed class LuckyTurntable : Behaviour
{
    private const float FullTurn = 360;
    private const float SlowingTurns = 3;
    private const float Braking = 2;
    private const float StopsWithin = 1;

    /// <summary>The top speed in degrees a second.</summary>
    public int velocity = 3000;

    public float AcceleateTime = 1;
    public float minTime = 3;

    private float angle;
    private float endAngle;
    private float time;

    public enum State
    {
        None,
        Start,
        Prepared,
        End,
    }

    public State CurState { get; private set; }

    /// <summary>Spins until it is told where to stop.</summary>
    public void StartTurn()
    {
        CurState = State.Start;
        time = 0;
    }

    public void StopAt(float degrees)
    {
        endAngle = MathF.Abs(degrees) % FullTurn - SlowingTurns * FullTurn;
        CurState = State.Prepared;
    }

    protected override void OnFrame()
    {
        if (CurState == State.None)
            return;

        time += Time.StepLength;
        angle = CurState == State.End
            ? Maths.Blend(angle, endAngle, Braking * Time.StepLength)
            : (angle - Time.StepLength * MathF.Min(time / AcceleateTime, 1) * velocity) % FullTurn;
        Transform.LocalRotation = Quaternion.Euler(0, 0, angle);

        if (CurState == State.Prepared && time > minTime)
        {
            CurState = State.End;
        }
        else if (CurState == State.End && MathF.Abs(angle - endAngle) <= StopsWithin)
        {
            CurState = State.None;
            Log.Info("End Angle: " + endAngle.Print());
        }
    }
}

namespace FiftyDoors.Game;

public sealed partial class LuckyTurntablePanel
{
    private const float FullTurn = 360;
    private const float SlowingTurns = 3;

    /// <summary>The share of the remaining angle that the stopping wheel covers in a second.</summary>
    private const float Braking = 2;

    private const float ArrowRestsWithin = 1.5f;
    private const float StopsWithin = 1;
    private const float ShakeDelay = 0.2f;

    /// <summary>The top speed in degrees a second.</summary>
    public int velocity = 3000;

    /// <summary>The wheel that turns.</summary>
    public Transform node = null!;

    /// <summary>Seconds to reach the top speed.</summary>
    public float AcceleateTime = 2;

    /// <summary>Seconds before the wheel begins to stop.</summary>
    public float _minTime = 3;

    private State _state;
    private float _endAngle;
    private float _tmpAngle;
    private float _time;
    private float _factor;

    public delegate void OnFinishCallback();

    /// <summary>Raised when the wheel next stops, and then forgotten.</summary>
    public event OnFinishCallback? OnFinish;

    public enum State
    {
        None,
        Start,
        Prepared,
        End,
        Over,
    }

    public State CurState
    {
        get => _state;
        set
        {
            _state = value;
            if (value == State.Over)
                return;

            btnStart.SetActive(value == State.None);
            if (value != State.None)
                MusicManager.PlaySound(value == State.Start ? "Sound/sound_card_selecting" : "Sound/sound_card_end");
        }
    }

    /// <summary>Where the wheel stops, kept as the same direction two to three turns clockwise.</summary>
    public float EndAngle
    {
        get => _endAngle;
        set
        {
            Log.Info("End Angle: " + value.Print());
            _endAngle = MathF.Abs(value) % FullTurn - SlowingTurns * FullTurn;
        }
    }

    public void SetOnFinishCallback(OnFinishCallback onFinish) => OnFinish += onFinish;

    public float GetCurClockwiseAngle() => -(FullTurn - node.LocalEuler.Z) % FullTurn;

    public void StartTurn()
    {
        if (isAd)
        {
            Owed.Take(OwedChoices.WheelPrize);
            DayImpression.GainTodaySubImpressionCount(DailySpinsKey);
            tipGO.SetActive(false);
        }
        CurState = State.Start;
        _time = 0;
        closeBtn.SetActive(false);
        Rattle(arrow.Transform.ShakeRotation(0.3f, new Vector3(0, 0, 15), vibrato: 360, fadeOut: false), arrow.Object);
        Rattle(ItemParent.Transform.ShakePosition(0.3f, new Vector3(5, 5, 0), vibrato: 180, fadeOut: false),
            ItemParent);

        rewardIdx = RandomItemIdx(eventList);
        Log.Info("rewardIdx:" + rewardIdx);
        EndAngle = rewardIdx < 0 ? 0 : FullTurn * rewardIdx / eventList.Length;
        if (isAd)
            OwePaidPrize();
        CurState = State.Prepared;
    }

    /// <summary>
    /// The advert spin's prize is drawn as it is paid for, by an advert or its diamonds, and the wheel only shows it
    /// stopping: it is saved as owed with the price, so that a game closed while the wheel turns hands it over when
    /// the run is continued.
    /// </summary>
    private void OwePaidPrize()
    {
        if (rewardIdx >= 0)
            OwedChoices.OweWheelPrize(itemList[rewardIdx]);
        else
            Owed.Settle(OwedChoices.WheelPrize);
    }


    protected override void OnFrame()
    {
        if (_state is State.None or State.Over)
            return;

        _time += Time.StepLength;
        if (_state == State.End)
            SlowDown();
        else
            SpeedUp();

        if (_state == State.Prepared && _time > _minTime)
        {
            CurState = State.End;
            _tmpAngle = GetCurClockwiseAngle();
        }
    }

    // The prize numbers turn back against the wheel, so that the lower ones are not read upside down.
    protected override void OnAfterFrame()
    {
        foreach (Transform slot in node.Children)
        {
            if (slot.Find("content/奖励数量") is { } amount)
                amount.Rotation = Quaternion.Identity;
        }
    }

    private static void Rattle(Tween shake, SceneObject owner) =>
        shake.Delayed(ShakeDelay).Looped(yoyo: true).Unscaled().OwnedBy(owner);

    private void SpeedUp()
    {
        _factor = MathF.Min(_time / AcceleateTime, 1);
        node.LocalRotation *= Quaternion.Euler(0, 0, -Time.StepLength * _factor * velocity);
    }

    private void SlowDown()
    {
        arrow.Transform.ShakeRotation(0.1f, new Vector3(0, 0, 3), vibrato: 360)
            .Looped(2, yoyo: true).Unscaled().OwnedBy(arrow.Object);
        Tweens.Kill(ItemParent);
        _tmpAngle = Maths.Blend(_tmpAngle, _endAngle, Braking * Time.StepLength);
        node.LocalRotation = Quaternion.Euler(0, 0, _tmpAngle);

        float left = MathF.Abs(_tmpAngle - _endAngle);
        if (left <= ArrowRestsWithin)
        {
            Tweens.Kill(arrow.Object);
            arrow.Transform.LocalRotation = Quaternion.Identity;
        }
        if (left > StopsWithin)
            return;

        _state = State.Over;
        ShowResult();
        OnFinishCallback? finished = OnFinish;
        OnFinish = null;
        finished?.Invoke();
    }
}

namespace FiftyDoors.Game;

/// <summary>Moves a flying enemy in straight lines, over obstacles and water.</summary>
public sealed class MoverFly : MoverBase
{
    private const float TurnSeconds = 0.5f;

    public float rSpeed;
    [NotStored] public Tween? tw;

    /// <summary>It touches the hero, so a chase only turns it.</summary>
    public bool isStay;

    /// <summary>A flyer never counts as following, so it opens a fight by attacking.</summary>
    public override void MoverInit(float speed, float rSpeed, bool isFollow) => SpeedChange(speed, rSpeed);

    public override void MoveTo(Vector3 target)
    {
        if (speed <= 0)
            return;
        Transform.RotateTo(HeadingTo(target).EulerAngles, TurnSeconds);
        tw = Object.GetTimer(Vector3.Distance(Transform.Position, target) / speed).Stepped()
            .OnUpdate(() => Transform.Position += (target - Transform.Position).Normalized * speed * Time.StepLength)
            .OnComplete(StopWalking);
    }

    public override void FollowWith(Vector3 target)
    {
        var position = Transform.Position;
        Transform.Rotation = Quaternion.BlendSpherical(Transform.Rotation, HeadingTo(target), Time.Delta * rSpeed / 90);
        if (!isStay)
            Transform.Position = Vector3.MoveTowards(position, target.GetPos(position.Y), speed * Time.Delta);
    }

    public override void SpeedChange(float curSpeed, float turnSpeed)
    {
        speed = curSpeed;
        rSpeed = turnSpeed;
    }

    public override void Stop() => tw?.Kill();

    protected override void OnContactEnter(Contact contact) => isStay |= contact.Object.HasTag(Tags.Player);

    protected override void OnContactExit(Contact contact) => isStay &= !contact.Object.HasTag(Tags.Player);

    private Quaternion HeadingTo(Vector3 target) => Quaternion.Look((target - Transform.Position).Flat);
}

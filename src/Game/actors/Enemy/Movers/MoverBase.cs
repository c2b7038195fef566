namespace FiftyDoors.Game;

/// <summary>An enemy's means of getting about. On its own it can only sprint and warp.</summary>
public class MoverBase : Behaviour
{
    private const float WallSlideSpeed = 10;

    /// <summary>The enemy chases the hero, so it opens a fight by moving.</summary>
    public bool isFollow;

    public float speed;
    [NotStored] public Animator? anim;

    protected override void OnCreate() => anim = GetInChildren<Animator>();

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.Object.HasTag(Tags.Wall) && Get<Body>() is { } body)
            body.Velocity = body.Velocity.Normalized * WallSlideSpeed;
    }

    public virtual void MoverInit(float speed, float rSpeed, bool isFollow) => this.isFollow = isFollow;

    public virtual void MoveTo(Vector3 target)
    {
    }

    /// <summary>One step of a chase; the caller repeats it.</summary>
    public virtual void FollowWith(Vector3 target)
    {
    }

    public virtual void SpeedChange(float curSpeed, float turnSpeed)
    {
    }

    /// <summary>One physics step straight ahead.</summary>
    public virtual void SprintTo(float sprintSpd) =>
        Transform.Position += Transform.Forward * sprintSpd * Time.StepLength;

    public virtual void Stop()
    {
    }

    public virtual void WarpTo(Vector3 pot) => Transform.Position = pot;

    protected void StopWalking() => anim?.SetBool("IsWalk", false);
}

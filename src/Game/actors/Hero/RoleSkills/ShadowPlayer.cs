/*
 * Plays a single delayed attack and then destroys itself. Enabling clears the state, PlayAttack
 * sets the times and arms it, and OnStep first triggers the animation and later removes the
 * object. PlayAttack must come after enabling, which would otherwise wipe its settings.
 */
namespace FiftyDoors.Game;

/// <summary>A double of the hero that waits, attacks once and vanishes.</summary>
public sealed class ShadowPlayer : Behaviour
{
    public EventHolder attackAction = null!;
    public Transform muzzle = null!;

    private Animator anim = null!;
    private float spawnTime;
    private float delay;
    private float deadTime;
    private bool canPlay;
    private bool canDead;

    protected override void OnCreate() => anim = GetInChildren<Animator>(includeInactive: true)!;

    protected override void OnEnable()
    {
        spawnTime = Time.Now;
        delay = deadTime = 0;
        canPlay = canDead = false;
    }

    protected override void OnStep()
    {
        if (canPlay && Time.Now - spawnTime >= delay)
        {
            canPlay = false;
            anim.SetTrigger("Attack");
            // Set once the attack has been triggered, so the double cannot be removed before it.
            canDead = true;
        }
        if (canDead && Time.Now > deadTime)
            Object.Destroy();
    }

    public void PlayAttack(float atkCd, Action atkAction, float delay)
    {
        var length = anim.GetAnimLength("ShadowAtk");
        // Scales the clip to last one attack interval: a clip of 0.5 seconds with atkCd at 1 plays
        // at half speed.
        anim.SetFloat("AtkSpd", length / atkCd);
        attackAction.Event.Set(atkAction);
        this.delay = delay;
        deadTime = Time.Now + length + delay;
        canPlay = true;
    }
}

/*
 * Animates a label by the time since it was enabled: it shrinks for scaleDownTime, fades until
 * unEnbaleTime and then deactivates itself. OnDisable restores size and opacity for the next
 * showing.
 */
namespace FiftyDoors.Game;

/// <summary>A number that shrinks, fades and hides itself.</summary>
public sealed class DamageNumDestory : Behaviour
{
    private const int Shrinkage = 12;

    public float enableTime;
    public float scaleDownTime = 0.5f;
    public float unEnbaleTime = 2;

    private Label myText = null!;
    private int fontSize;

    protected override void OnCreate()
    {
        myText = Require<Label>();
        fontSize = (int)myText.Size;
    }

    protected override void OnEnable() => enableTime = Time.Now;

    protected override void OnFrame()
    {
        var elapsed = Time.Now - enableTime;
        // Taken from the stored size, so steps do not add up: after 0.25 of 0.5 seconds the text
        // is 6 smaller.
        if (elapsed < scaleDownTime)
            myText.Size = fontSize - (int)(elapsed / scaleDownTime * Shrinkage);
        else if (elapsed < unEnbaleTime)
            myText.Alpha = 1 - (elapsed - scaleDownTime) / (unEnbaleTime - scaleDownTime);
        else
            SetActive(false);
    }

    protected override void OnDisable()
    {
        myText.Size = fontSize;
        myText.Alpha = 1;
    }

    public void SetDamage(int damage)
    {
        // Switching off and on restarts a number still on show, since OnDisable resets its look
        // and OnEnable its clock.
        SetActive(false);
        SetActive(true);
        Require<Label>().Text = damage.ToString();
    }
}

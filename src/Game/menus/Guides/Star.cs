/*
 * Cycles on a timer: a wait of delayTime, 0.3 seconds of growing by 1 in scale, 0.2 seconds of
 * fading, then a reset.
 */
namespace FiftyDoors.Game;

/// <summary>A star that waits, grows and fades, over and over.</summary>
public sealed class Star : Behaviour
{
    private const float GrowSeconds = 0.3f;
    private const float FadeSeconds = 0.2f;

    public float delayTime;
    [NotStored] public Image img = null!;
    public float timer;

    protected override void OnStart()
    {
        img = Require<Image>();
        timer = 0;
    }

    protected override void OnFrame()
    {
        float delta = ExTools.GetUnScaledDeltaTime();
        timer += delta;
        float shining = timer - delayTime;
        if (shining > GrowSeconds + FadeSeconds)
        {
            // Scale and alpha go back together with the timer, because the next cycle only adds to
            // the one and subtracts from the other.
            timer = 0;
            Transform.LocalScale = Vector3.Zero;
            img.Color = Color.White;
        }
        else if (shining > GrowSeconds)
        {
            img.Alpha -= delta / FadeSeconds;
        }
        else if (shining > 0)
        {
            Transform.LocalScale += new Vector3(delta / GrowSeconds);
        }
    }
}

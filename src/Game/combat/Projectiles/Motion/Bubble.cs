/*
 * Plays one endless tween sequence, chosen by effect, for as long as the object is enabled.
 * OnEnable builds it from scratch and OnDisable kills it; an effect other than Wobble or Pulse
 * plays nothing.
 */
namespace FiftyDoors.Game;

/// <summary>Draws the eye to an object by wobbling or pulsing it, also while the game is paused.</summary>
public sealed class Bubble : Behaviour
{
    private const int Wobble = 1;
    private const int Pulse = 2;
    private const int Swings = 6;
    private const float SwingAngle = 7;
    private const float PulseScale = 1.065f;

    /// <summary>Seconds for half a pulse.</summary>
    public float time = 0.15f;
    public int effect = Pulse;

    protected override void OnEnable()
    {
        // Clears the object's running tweens first, so two endless loops can't pull at the same
        // transform.
        Tweens.Kill(Object);
        if (effect == Wobble)
            AppendWobble(Repeating());
        else if (effect == Pulse)
            AppendPulse(Repeating());
    }

    protected override void OnDisable() => Tweens.Kill(Object);

    private Sequence Repeating() => Object.GetSequence().Unscaled().Looped(Tween.Endless);

    private void AppendWobble(Sequence sequence)
    {
        // Six swings of 0.1 s, the way back and the rest make a round of 1.15 s.
        for (int i = 0; i < Swings; i++)
            sequence.Append(Transform.RotateTo(new Vector3(0, 0, i % 2 == 0 ? SwingAngle : -SwingAngle), 0.1f));
        sequence.Append(Transform.RotateTo(Vector3.Zero, 0.05f)).AppendInterval(0.5f);
    }

    private void AppendPulse(Sequence sequence)
    {
        // Two pulses: at 0.15 s a leg, 0.6 s of motion and 0.8 s of rest.
        foreach (float scale in (ReadOnlySpan<float>)[PulseScale, 1, PulseScale, 1])
            sequence.Append(Transform.ScaleTo(scale, time).Linear());
        sequence.AppendInterval(0.8f);
    }
}

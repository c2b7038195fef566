namespace FiftyDoors.Engine;

/// <summary>The shape that a <see cref="Voice"/> starts from.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Pulse,
    Saw,
    Noise,
}

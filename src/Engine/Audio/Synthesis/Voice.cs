namespace FiftyDoors.Engine;

/// <summary>One oscillator with its filters and envelope. Times are in seconds and pitches in hertz.</summary>
public sealed class Voice
{
    [Stored] public Wave Wave { get; set; }
    [Stored] public float Gain { get; set; } = 1;

    /// <summary>The wait between the start of the note and the start of this voice.</summary>
    [Stored] public float At { get; set; }

    /// <summary>How long the voice is held; 0 holds it for as long as the note.</summary>
    [Stored] public float Length { get; set; }

    /// <summary>A fixed pitch; 0 follows the note, times <see cref="Ratio"/>.</summary>
    [Stored] public float Pitch { get; set; }
    [Stored] public float Ratio { get; set; } = 1;

    /// <summary>Where a fixed pitch glides to.</summary>
    [Stored] public float To { get; set; }

    /// <summary>How long the pitch and the low-pass filter take to glide; 0 takes the whole length.</summary>
    [Stored] public float Sweep { get; set; }

    /// <summary>In semitones.</summary>
    [Stored] public float Vibrato { get; set; }
    [Stored] public float VibratoRate { get; set; } = 5.5f;

    /// <summary>Adds a second oscillator this many cents higher.</summary>
    [Stored] public float Detune { get; set; }

    /// <summary>Modulates with a sine at this multiple of the pitch: whole numbers ring, others clang.</summary>
    [Stored] public float Fm { get; set; }
    [Stored] public float FmDepth { get; set; } = 1;
    [Stored] public float FmDecay { get; set; }

    [Stored] public float Attack { get; set; } = 0.003f;

    /// <summary>The time in which the level falls about two thirds of the way to <see cref="Sustain"/>.</summary>
    [Stored] public float Decay { get; set; }
    [Stored] public float Sustain { get; set; }
    [Stored] public float Release { get; set; } = 0.02f;

    /// <summary>The low-pass filter's cut-off; 0 for none.</summary>
    [Stored] public float Low { get; set; }
    [Stored] public float LowTo { get; set; }
    [Stored] public float Resonance { get; set; }

    /// <summary>The high-pass filter's cut-off; 0 for none.</summary>
    [Stored] public float High { get; set; }

    internal float HeldFor(float noteSeconds) => Length > 0 ? Length : noteSeconds;

    internal float EndFor(float noteSeconds) => At + HeldFor(noteSeconds) + Release;
}

/*
 * Synthesis runs sample by sample, with slower control changes laid over it. AddTo drives it all:
 * on the first sample, and at each control interval after it, it calls MoveControls, which sets
 * the phase steps, the modulation depth and the filter tuning that Oscillate and the filters then
 * read. Phases are counted in cycles from 0 to 1, not radians. Oscillators and filters carry their
 * state from sample to sample while time restarts with each AddTo, so one instance serves one
 * note.
 */
namespace FiftyDoors.Engine;

/// <summary>Turns one note of one voice into samples: oscillator, then filters, then envelope.</summary>
internal sealed class VoiceRenderer(Voice voice, float noteHz, float noteSeconds, float transposition)
{
    private const float SampleTime = 1f / Sound.SampleRate;
    private const float PulseWidth = 0.27f;

    /// <summary>Glides, sweeps and vibrato move on once in this many samples.</summary>
    private const int ControlInterval = 16;

    private readonly float held = voice.HeldFor(noteSeconds);
    /// <summary>
    /// The start time shifts the seed, so noise voices that start apart differ, yet each renders
    /// the same way every time.
    /// </summary>
    private uint noise = 0x9E3779B9 + (uint)(voice.At * Sound.SampleRate);
    private float phase, twinPhase = 0.25f, modulatorPhase;
    private float phaseStep, twinPhaseStep, modulation;
    private ResonantFilter lowPass, highPass;

    /// <summary>
    /// Mixes into what the span already holds. Its first sample is the voice's own start, so the
    /// caller must already have allowed for the voice's At.
    /// </summary>
    public void AddTo(Span<float> output)
    {
        int count = Math.Min(output.Length, Sound.SamplesIn(held + voice.Release));
        for (int i = 0; i < count; i++)
        {
            float time = i * SampleTime;
            if (i % ControlInterval == 0)
                MoveControls(time);

            float sample = Oscillate();
            if (voice.Low > 0)
                sample = lowPass.Low(sample);
            if (voice.High > 0)
                sample = highPass.High(sample);
            output[i] += sample * Envelope(time) * voice.Gain;
        }
    }

    private void MoveControls(float time)
    {
        float progress = MathF.Min(1, time / (voice.Sweep > 0 ? voice.Sweep : held));
        float hz = voice.Pitch > 0 ? Glide(voice.Pitch, voice.To, progress) : noteHz * voice.Ratio;
        float semitones = voice.Vibrato * MathF.Sin(MathF.Tau * voice.VibratoRate * time);
        phaseStep = hz * transposition * Notation.Ratio(semitones) * SampleTime;
        twinPhaseStep = phaseStep * Notation.Ratio(voice.Detune / 100);
        // Dividing by tau turns a depth in radians into cycles, the unit of the phases.
        modulation = voice.FmDepth / MathF.Tau * Fall(time, voice.FmDecay);

        if (voice.Low > 0)
            lowPass.Tune(Glide(voice.Low, voice.LowTo, progress) * transposition, voice.Resonance);
        if (voice.High > 0)
            highPass.Tune(voice.High * transposition, 0);
    }

    private float Oscillate()
    {
        if (voice.Wave == Wave.Noise)
            return NextNoise();

        float bend = 0;
        if (voice.Fm > 0)
        {
            modulatorPhase = Wrap(modulatorPhase + phaseStep * voice.Fm);
            bend = modulation * MathF.Sin(MathF.Tau * modulatorPhase);
        }

        phase = Wrap(phase + phaseStep);
        // The bend shifts only where the wave is read, not the stored phase, so modulation cannot
        // build up into a drift in pitch.
        float sample = Shape(Wrap(phase + bend));
        if (voice.Detune == 0)
            return sample;

        // The twin is the weaker of the two, so that their beating never cancels the note.
        twinPhase = Wrap(twinPhase + twinPhaseStep);
        return 0.75f * sample + 0.4f * Shape(Wrap(twinPhase + bend));
    }

    private float Shape(float at) => voice.Wave switch
    {
        Wave.Triangle => 1 - 4 * MathF.Abs(Wrap(at + 0.25f) - 0.5f),
        Wave.Square => Rectangle(at, 0.5f),
        Wave.Pulse => Rectangle(at, PulseWidth),
        Wave.Saw => 2 * at - 1 - RoundEdge(at),
        _ => MathF.Sin(MathF.Tau * at),
    };

    /// <summary>
    /// The last term removes the wave's mean: a width of 0.27 gives levels of 1.46 and -0.54, which
    /// balance over a cycle.
    /// </summary>
    private float Rectangle(float at, float width) =>
        (at < width ? 1 : -1) + RoundEdge(at) - RoundEdge(Wrap(at - width)) - (2 * width - 1);

    /// <summary>Softens the samples either side of a jump in the wave, which would otherwise alias.</summary>
    private float RoundEdge(float at)
    {
        // Just after a jump from -1 to 1 this gives -1, and just before it 1, so both sides meet
        // at 0.
        if (at < phaseStep)
            return -MathF.Pow(1 - at / phaseStep, 2);
        return at > 1 - phaseStep ? MathF.Pow(1 - (1 - at) / phaseStep, 2) : 0;
    }

    private float NextNoise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (int)noise / (float)int.MaxValue;
    }

    private float Envelope(float time)
    {
        // With no decay, Fall stays at 1 and Sustain has no effect.
        float level = time < voice.Attack
            ? time / voice.Attack
            : voice.Sustain + (1 - voice.Sustain) * Fall(time - voice.Attack, voice.Decay);
        // Release scales the running level, so a note that ends during its attack fades without a
        // jump.
        return time <= held ? level : level * MathF.Max(0, 1 - (time - held) / voice.Release);
    }

    private static float Fall(float time, float decay) => decay > 0 ? MathF.Exp(-time / decay) : 1;

    /// <summary>
    /// Moves by equal ratios: from 400 to 100, halfway is 200.
    /// </summary>
    private static float Glide(float from, float to, float progress) =>
        to > 0 ? from * MathF.Pow(to / from, progress) : from;

    /// <summary>
    /// Floor also brings negative values into range: -0.25 becomes 0.75.
    /// </summary>
    private static float Wrap(float cycles) => cycles - MathF.Floor(cycles);
}

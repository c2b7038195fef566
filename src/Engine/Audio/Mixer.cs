namespace FiftyDoors.Engine;

/// <summary>
/// Adds up whatever the sound sources play. A host with speakers makes one, sets it as <see cref="Current"/> and
/// calls <see cref="Fill"/> from its audio thread. The game's own logic never depends on it.
/// </summary>
public sealed class Mixer
{
    private const int MaxChannels = 48;

    /// <summary>A channel's level crosses its whole range in 5 ms, so that stopping never clicks.</summary>
    private const float LevelStep = 1 / (0.005f * Sound.SampleRate);

    /// <summary>Copies of a sound that start closer together than this would only add up to one loud copy.</summary>
    private const int SameMomentSamples = Sound.SampleRate / 200;

    private const float LimiterCeiling = 0.95f;
    private const float LimiterRecovery = 1 / (0.3f * Sound.SampleRate);

    private readonly Channel[] channels = new Channel[MaxChannels];
    private readonly Lock gate = new();
    private float limiterGain = 1;

    /// <summary>Null while there is nothing to hear the game through.</summary>
    public static Mixer? Current { get; set; }

    /// <summary>Writes the next stretch of mono samples.</summary>
    public void Fill(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            foreach (ref var channel in channels.AsSpan())
                channel.AddTo(output);
        }

        Limit(output);
    }

    internal void Start(SoundSource source, Sound sound, bool isOneShot)
    {
        sound.Prepare();
        lock (gate)
        {
            int free = -1;
            for (int i = 0; i < channels.Length; i++)
            {
                if (channels[i].Sound is null)
                    free = i;
                else if ((isOneShot || !source.Loop) && channels[i].HasJustStarted(sound))
                    return;
            }

            if (free >= 0)
                channels[free] = new Channel(source, sound, isOneShot);
        }
    }

    internal void Stop(SoundSource source, bool oneShotsToo)
    {
        lock (gate)
        {
            foreach (ref var channel in channels.AsSpan())
            {
                if (channel.Source == source && (oneShotsToo || !channel.IsOneShot))
                    channel.IsStopping = true;
            }
        }
    }

    /// <summary>Ducks the whole mix at once when it would clip, and lets it back up slowly.</summary>
    private void Limit(Span<float> output)
    {
        foreach (ref float sample in output)
        {
            limiterGain = MathF.Min(1, limiterGain + LimiterRecovery);
            if (MathF.Abs(sample) * limiterGain > LimiterCeiling)
                limiterGain = LimiterCeiling / MathF.Abs(sample);
            sample *= limiterGain;
        }
    }

    private struct Channel(SoundSource source, Sound sound, bool isOneShot)
    {
        public readonly SoundSource? Source = source;
        public readonly Sound? Sound = sound;
        public readonly bool IsOneShot = isOneShot;
        public bool IsStopping;

        private double position;
        private float level = source.Volume;

        public readonly bool HasJustStarted(Sound other) =>
            Sound == other && !IsStopping && position < SameMomentSamples;

        public void AddTo(Span<float> output)
        {
            if (Source is null || Sound is null)
                return;

            // A sound that is still being rendered starts a moment late.
            bool isOver = Sound.SamplesIfReady is { } samples ? !Play(Source, samples, output) : IsStopping;
            if (isOver)
                this = default;
        }

        private bool Play(SoundSource source, float[] samples, Span<float> output)
        {
            bool isHalting = IsStopping || source.IsPaused;
            bool loops = source.Loop && !IsOneShot;
            float target = isHalting ? 0 : source.Volume;
            float pitch = source.Pitch;
            foreach (ref float sample in output)
            {
                if (isHalting && level == 0)
                    return !IsStopping;
                if (position >= samples.Length && !loops)
                    return false;

                position %= samples.Length;
                int index = (int)position;
                float next = samples[(index + 1) % samples.Length];
                level = Math.Clamp(target, level - LevelStep, level + LevelStep);
                sample += float.Lerp(samples[index], next, (float)(position - index)) * level;
                position += pitch;
            }

            return true;
        }
    }
}

/*
 * Checks playback times, mixing, the game's sounds and sounds written as YAML, without needing
 * speakers. The timing test lets game time pass and watches IsPlaying; the mixing test installs
 * its own Mixer and pulls samples from it with Fill; the others examine the samples that Prepare
 * yields. Sources for the first two come from SourceOf.
 */
namespace FiftyDoors.Tests;

public class SoundTests
{
    [Fact]
    public void ASourceEndsOnTimeWithoutSpeakers() => Sandbox.Run(game =>
    {
        var source = SourceOf("Sound/sound_success");
        float length = source.Sound!.Length;
        // WaitUntil returns the seconds it waited, compared here with a tolerance of 0.04.
        void ExpectEndAfter(double seconds) => Assert.Equal(seconds, game.WaitUntil(() => !source.IsPlaying), 0.04);

        // Scale stays 0 for the whole test: sounds must run on although the game's time stands
        // still.
        Time.Scale = 0;
        source.Play();
        ExpectEndAfter(length);

        source.PlayOneShot(source.Sound);
        game.Wait(1);
        // One second has played at normal pitch, so what is left takes half its time.
        source.Pitch = 2;
        ExpectEndAfter((length - 1) / 2);

        source.Play();
        source.Pause();
        game.Wait(5);
        Assert.False(source.IsPlaying);
        // The pitch is still 2, hence half the length; the 5 seconds of pause do not count.
        source.Resume();
        ExpectEndAfter(length / 2);

        source.Loop = true;
        source.Play();
        game.Wait(length * 3);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
    });

    [Fact]
    public void TheMixerNeitherClipsNorClicks() => Sandbox.Run(_ =>
    {
        var mixer = Mixer.Current = new Mixer();
        float[] Hear(float seconds)
        {
            var heard = new float[(int)(seconds * Sound.SampleRate)];
            mixer.Fill(heard);
            return heard;
        }

        var source = SourceOf("Sound/sound_fail");
        float[] samples = source.Sound!.Prepare().Result;
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(source.Sound);
        float[] start = Hear(0.1f);
        // The sound was started twice at once but must be heard once: at volume 0.5 two copies
        // would add up to the full samples, not half.
        Assert.Equal(samples[..start.Length].Select(sample => sample / 2), start);

        source.Stop();
        float[] end = Hear(0.1f);
        // The last sample before the stop is put in front, so that a click at the seam would count
        // as a jump.
        Assert.True(LargestJump([start[^1], .. end]) <= LargestJump(start));
        Assert.All(end[500..], sample => Assert.Equal(0, sample));

        source.Volume = 1;
        float peak = 0;
        // A hundred copies, started 10 milliseconds apart, overlap. The mix must stay within 1 yet
        // remain loud, so turning everything far down would fail too.
        for (int i = 0; i < 100; i++)
        {
            source.PlayOneShot(source.Sound);
            peak = MathF.Max(peak, Hear(0.01f).Max(MathF.Abs));
        }

        Assert.InRange(peak, 0.9f, 1);
    });

    [Fact]
    public void EverySoundIsCleanAndOfAComparableLoudness() => Sandbox.Run(_ =>
    {
        var sounds = Assets.LoadAll<Sound>("Sound");
        Assert.NotEmpty(sounds);
        foreach (var sound in sounds)
        {
            float[] samples = sound.Prepare().Result;
            Assert.Equal(sound.Length, samples.Length / (float)Sound.SampleRate, 0.001);
            Assert.True(samples.Max(MathF.Abs) <= Loudness.Ceiling + 0.001f, $"{sound} clips");
            Assert.True(Loudness.Of(samples) - Loudness.Standard is > -16 and < 2, $"{sound} is too quiet or loud");

            // An effect starts and ends at rest, and a loop ends where it starts.
            float seam = MathF.Abs(samples[0] - samples[^1]);
            Assert.True(seam < 0.01f, $"{sound} clicks by {seam}");
            // Music may have no silent second; the last chunk is left out, as it can be shorter
            // than a second.
            if (sound.Name.StartsWith("music_"))
                Assert.All(samples.Chunk(Sound.SampleRate).SkipLast(1), second => Assert.True(second.Max() > 0.02f));
        }
    });

    [Fact]
    public void NotesAreInTuneAndFaultsNameTheirLine() => Sandbox.Run(game =>
    {
        string folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "extra")).FullName;
        File.WriteAllText(Path.Combine(folder, "test.sounds.yaml"), """
            noNote: { parts: [{ play: bell, notes: H4 }] }
            noPlayer: { parts: [{ play: kazoo, notes: C4 }] }
            shortBar: { tempo: 60, chords: C, parts: [{ play: bell, notes: C4 D4 E4 }] }
            empty: { level: 1 }
            a: { parts: [{ play: whistle, notes: A4, step: 2 }] }
            octaveUp: { like: a, transpose: 12 }
            third: { tempo: 120, chords: F#m, parts: [{ play: whistle, octave: 3, notes: 3 }] }
            """);
        Assets.Mount(folder);

        // The names follow the order of the YAML, so index + 1 is the line of the fault. Mounting
        // the file succeeds; a faulty sound throws when it is looked up.
        foreach (var (index, name) in ((string[])["noNote", "noPlayer", "shortBar", "empty"]).Index())
            Assert.Contains($":{index + 1}:", Assert.Throws<ContentException>(() => Assets.Find<Sound>(name)).Message);

        // Twelve semitones double 440 to 880. The third of F sharp minor is A, which in octave 3
        // is 220.
        foreach (var (name, hertz) in new[] { ("a", 440), ("octaveUp", 880), ("third", 220) })
        {
            float[] second = Assets.Find<Sound>(name)!.Prepare().Result.AsSpan(10000, Sound.SampleRate).ToArray();
            // A wave rises through zero once a cycle, so the rises in one second give its hertz.
            // The first 10000 samples are skipped to leave out the start of the note.
            Assert.InRange(second.Zip(second[1..]).Count(pair => pair is ( < 0, >= 0)), hertz - 2, hertz + 2);
        }
    });

    private static SoundSource SourceOf(string path)
    {
        var source = new SceneObject().Add<SoundSource>();
        source.Sound = Assets.Load<Sound>(path);
        return source;
    }

    private static float LargestJump(float[] samples) =>
        samples.Zip(samples[1..], (before, after) => MathF.Abs(after - before)).Max();
}

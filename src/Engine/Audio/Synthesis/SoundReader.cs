/*
 * Turns a YAML recipe into a Score and wraps it in a Sound. Read picks one of three forms: a
 * variant of another sound, a tune with a tempo, or a plain effect. Effects and tunes both turn
 * their parts into notes through Notation.ReadSteps, then shift and scale them with Place. Parse
 * ties notation errors to their place in the file. Nothing is rendered here.
 */
namespace FiftyDoors.Engine;

/// <summary>Reads the recipes of "*.sounds.yaml" files; docs/sound.md describes them.</summary>
internal static class SoundReader
{
    private const int DefaultBeats = 4;
    private const int DefaultOctave = 3;
    private const float DefaultNoteSeconds = 0.1f;

    /// <summary>Music stays below the effects, also at full volume.</summary>
    private const float TuneLevel = -3;

    [AssetReader(".sounds.yaml", Collection = true)]
    private static Sound Read(AssetSource source)
    {
        var recipe = source.Yaml;
        var score = recipe["like"] is { } other ? ReadVariant(recipe, other, source.Path)
            : recipe["tempo"] is null ? ReadEffect(recipe)
            : ReadTune(recipe);
        // This must come before the Sound is built, because its length is the maximum over the
        // notes, which fails for none. Patterns of nothing but rests also end up here.
        if (score.Notes.Count == 0)
            throw recipe.Error("the sound has no voices and no notes");

        // Level and reverb replace what the score has, so a tune's own level takes the place of
        // TuneLevel instead of adding to it. Transpose adds up: 2 on a variant of a sound with 3
        // gives 5.
        return new Sound(score with
        {
            Level = recipe["level"]?.Float ?? score.Level,
            Reverb = recipe["reverb"]?.Float ?? score.Reverb,
            Transpose = score.Transpose + (recipe["transpose"]?.Float ?? 0),
        })
        { Path = source.Path };
    }

    private static Score ReadVariant(YamlValue recipe, YamlValue other, string path)
    {
        recipe.AllowOnly("like", "level", "reverb", "transpose");
        // The name is looked up beside this sound: in "a/b", "like: c" asks for "a/c". Without a
        // slash LastIndexOf gives -1, and the prefix is empty.
        return other.WithText(path[..(path.LastIndexOf('/') + 1)] + other.Text).As<Sound>().Score;
    }

    private static Score ReadEffect(YamlValue recipe)
    {
        recipe.AllowOnly("voices", "parts", "loop", "level", "reverb", "transpose");
        List<Note> notes = [];
        // Voices written directly in the recipe sound as one short note at time 0, and any parts
        // are added to it.
        if (recipe["voices"] is { } voices)
            notes.Add(new Note(new Instrument(voices.As<Voice[]>()), Notation.ConcertA, 0, DefaultNoteSeconds, 1));

        foreach (var part in recipe["parts"]?.Items ?? [])
        {
            part.AllowOnly("play", "notes", "step", "at", "gain");
            var instrument = FindInstrument(part.Require("play"));
            float step = part["step"]?.Float ?? DefaultNoteSeconds;
            // No chord is passed, so a degree such as "5" is an error in an effect. ToList runs
            // the lazy ReadSteps inside Parse; without it a FormatException would escape the catch
            // there.
            var steps = Parse(part.Require("notes"), text => Notation.ReadSteps(text, instrument, step).ToList());
            notes.AddRange(Place(steps, part, part["at"]?.Float ?? 0));
        }

        return new Score(notes) { LoopSeconds = recipe["loop"]?.Float ?? 0 };
    }

    private static Score ReadTune(YamlValue recipe)
    {
        recipe.AllowOnly("tempo", "beats", "verses", "chords", "parts", "level", "reverb", "transpose");
        int beats = recipe["beats"]?.Int ?? DefaultBeats;
        var chords = Parse(recipe.Require("chords"), Notation.ReadChords);
        // A bar of 4 beats at tempo 120 lasts 4 * 60 / 120 = 2 seconds.
        var form = new Form(chords, recipe["verses"]?.Int ?? 1, beats, beats * 60 / recipe.Require("tempo").Float);
        return new Score([.. recipe.Require("parts").Items.SelectMany(part => ReadTunePart(part, form))])
        {
            // The loop is exactly as long as the bars, so notes still ringing at the end are
            // folded into the start.
            Level = TuneLevel,
            LoopSeconds = form.BarCount * form.BarSeconds,
        };
    }

    /// <summary>A part's bars repeat until the tune is over, and its instruments take a verse each in turn.</summary>
    private static IEnumerable<Note> ReadTunePart(YamlValue part, Form form)
    {
        part.AllowOnly("play", "notes", "octave", "gain");
        var (play, notes) = (part.Require("play"), part.Require("notes"));
        string[] players = Notation.Words(play.Text);
        string[] bars = notes.Text.Split('|');
        int octave = part["octave"]?.Int ?? DefaultOctave;
        // With 8 bars in the tune, a part may write 1, 2, 4 or 8 of them.
        if (form.BarCount % bars.Length != 0)
            throw notes.Error($"{bars.Length} bars do not fit evenly into {form.BarCount}");

        for (int bar = 0; bar < form.BarCount; bar++)
        {
            // The first division gives the verse. With 4 chords and 2 players, bars 0 to 3 take
            // the first, 4 to 7 the second, and 8 to 11 the first again. A rest as player silences
            // its verse.
            string player = players[bar / form.Chords.Length % players.Length];
            if (player == Notation.Rest)
                continue;

            var written = notes.WithText(bars[bar % bars.Length]);
            int stepCount = Notation.Words(written.Text).Length;
            // Steps must divide the beats or be a multiple of them: 4 beats take 1, 2, 4 or 8
            // steps, but not 3 or 6. The zero test comes first because the last remainder divides
            // by stepCount.
            if (stepCount == 0 || (stepCount % form.Beats != 0 && form.Beats % stepCount != 0))
                throw notes.Error($"'{written.Text.Trim()}' does not divide a bar of {form.Beats} beats");

            var instrument = FindInstrument(play.WithText(player));
            var chord = form.Chords[bar % form.Chords.Length];
            float step = form.BarSeconds / stepCount;
            var steps = Parse(written, text => Notation.ReadSteps(text, instrument, step, chord, octave).ToList());
            foreach (var note in Place(steps, part, bar * form.BarSeconds))
                yield return note;
        }
    }

    /// <summary>
    /// Note starts arrive relative to the part or bar and leave relative to the sound. The part's
    /// gain multiplies the one that ReadSteps set for soft hits and chords.
    /// </summary>
    private static IEnumerable<Note> Place(List<Note> notes, YamlValue part, float start) =>
        notes.Select(note => note with { Start = start + note.Start, Gain = note.Gain * (part["gain"]?.Float ?? 1) });

    /// <summary>
    /// WithText keeps the place of the written name, so a failed lookup can point at the recipe.
    /// </summary>
    private static Instrument FindInstrument(YamlValue name) =>
        name.WithText(Instrument.Folder + name.Text).As<Instrument>();

    private static T Parse<T>(YamlValue value, Func<string, T> parse)
    {
        try
        {
            return parse(value.Text);
        }
        catch (FormatException exception)
        {
            throw value.Error(exception.Message);
        }
    }

    /// <summary>The outline of a tune: a verse has one bar for each chord.</summary>
    private sealed record Form(Notation.Chord[] Chords, int Verses, int Beats, float BarSeconds)
    {
        public int BarCount => Chords.Length * Verses;
    }
}

/*
 * Builds animator controllers from YAML, where top-level keys other than "extends" and "blend" are
 * states. Read first merges the controllers it extends beneath the written one, then fills in
 * states that are like others, and only then turns the YAML into states and clips. Links between
 * states are checked last, when all of them are known. The merged YAML stays with the controller
 * as its Definition, which is what Inherit takes when another controller extends it.
 */
namespace FiftyDoors.Engine;

/// <summary>Reads the controllers of "*.animators.yaml" files; docs/animation.md describes them.</summary>
internal static class ControllerReader
{
    private const string Folder = "Animation/";
    private const string Extends = "extends";
    private const string DefaultBlendKey = "blend";
    private const string Keys = "keys";

    /// <summary>
    /// The name is tried as a full path first, then inside the animation folder.
    /// </summary>
    public static AnimatorController Load(YamlValue name) =>
        Assets.Find<AnimatorController>(name.Text)
        ?? Assets.Find<AnimatorController>(Folder + name.Text)
        ?? throw name.Error($"there is no animator controller '{name.Text}'");

    public static AnimatorController Read(YamlValue written, string path)
    {
        var definition = Inherit(written);
        float blend = definition[DefaultBlendKey]?.Float ?? 0;
        // Likeness is resolved against the merged definition, so a state can be like an inherited
        // one, and sees the changes this controller makes to it.
        var sources = definition.Entries.Keys
            .Where(name => name != DefaultBlendKey)
            .Select(name => (Name: name, Yaml: WithLikeness(definition.Require(name), definition, depth: 0)))
            .ToList();
        AnimatorState[] states = [.. sources.Select(source => ReadState(source.Name, source.Yaml, blend))];
        if (!states.Any(state => state.Layer == 0))
            throw written.Error("a controller needs a state on layer 0");

        foreach (var (state, source) in states.Zip(sources))
            CheckLinks(state, states, source.Yaml);
        return new AnimatorController(states, definition) { Path = path };
    }

    [AssetReader(".animators.yaml", Collection = true)]
    private static AnimatorController ReadAsset(AssetSource source) => Read(source.Yaml, source.Path);

    /// <summary>
    /// Bases are merged in the order listed, so a later base wins over an earlier one and the
    /// written controller over them all. A base's Definition already holds its own bases.
    /// </summary>
    private static YamlValue Inherit(YamlValue written)
    {
        var empty = new YamlValue(written.File, written.Line, "");
        var merged = (written[Extends]?.Items ?? [])
            .Select(name => Load(name).Definition)
            .Append(written)
            .Aggregate(empty, (under, over) => Merge(under, over, MergeState));
        // Merge has built a new map, so this removal leaves the written YAML and the bases as they
        // were.
        merged.Entries.Remove(Extends);
        return merged;
    }

    /// <summary>
    /// These two keys hold plain settings, not states, so they are replaced whole.
    /// </summary>
    private static YamlValue MergeState(string name, YamlValue under, YamlValue over) =>
        name is Extends or DefaultBlendKey ? over : Merge(under, over, MergeSetting);

    /// <summary>Keys are overridden track by track; any other setting, the events too, is replaced whole.</summary>
    private static YamlValue MergeSetting(string name, YamlValue under, YamlValue over) =>
        name == Keys ? Merge(under, over, (_, _, track) => track) : over;

    /// <summary>
    /// A key without a value in the upper map deletes the inherited one: {a: 1, b: 2} under {b: ,
    /// c: 3} gives {a: 1, c: 3}. An overridden key keeps its place in the order. The result carries
    /// the upper map's file and line for error messages.
    /// </summary>
    private static YamlValue Merge(YamlValue under, YamlValue over, Func<string, YamlValue, YamlValue, YamlValue> both)
    {
        var entries = new OrderedDictionary<string, YamlValue>(under.Entries);
        foreach (var (key, value) in over.Entries)
        {
            if (value.IsNone)
                entries.Remove(key);
            else
                entries[key] = entries.TryGetValue(key, out var inherited) ? both(key, inherited, value) : value;
        }

        return new YamlValue(over.File, over.Line, entries);
    }

    /// <summary>A state that is like another starts from all of it but the ways in.</summary>
    private static YamlValue WithLikeness(YamlValue state, YamlValue controller, int depth)
    {
        if (state["like"] is not { } like)
            return state;
        // A chain without a repeat cannot be longer than the number of entries, so going deeper
        // means that it runs in a circle.
        if (depth > controller.Entries.Count)
            throw like.Error("the state is like itself");

        var model = controller[like.Text] ?? throw like.Error($"there is no state '{like.Text}'");
        // The model is resolved first, so likeness can be chained. The clip's name is left out as
        // well, so that ReadState names the clip after the new state unless it writes its own.
        var copied = WithLikeness(model, controller, depth + 1).Entries
            .Where(entry => entry.Key is not ("on" or "while" or "clip"));
        var under = new YamlValue(like.File, like.Line, new OrderedDictionary<string, YamlValue>(copied));
        return Merge(under, state, MergeSetting);
    }

    private static AnimatorState ReadState(string name, YamlValue state, float defaultBlend)
    {
        // A new setting has to be added to this list as well as read below.
        state.AllowOnly(
            "like", "clip", "length", "loop", Keys, "events", "layer", "speed", "blend", "behaviours",
            "on", "while", "hold", "from", "then", "final");
        var behaviours = state["behaviours"]?.Entries ?? [];
        return new AnimatorState
        {
            Name = name,
            Clip = ReadClip(state["clip"]?.Text ?? name, state),
            Layer = state["layer"]?.Int ?? 0,
            SpeedParameter = state["speed"]?.Text,
            Triggers = state["on"]?.As<string[]>() ?? [],
            While = state["while"]?.Text,
            Hold = state["hold"]?.Text,
            From = state["from"]?.As<string[]>(),
            Then = state["then"]?.Text,
            IsFinal = state["final"]?.Bool ?? false,
            Blend = state["blend"]?.Float ?? defaultBlend,
            Behaviours = [.. behaviours.Select(entry => ReadBehaviour(entry.Key, entry.Value))],
        };
    }

    private static AnimationClip ReadClip(string name, YamlValue state)
    {
        float length = state["length"]?.Float ?? 1;
        // Written as a negation so that NaN is refused too, which "length <= 0" would let through.
        if (!(length > 0))
            throw state.Error("a clip's length must be above 0");

        var tracks = (state[Keys]?.Entries ?? []).SelectMany(line => TrackReader.Read(line.Key, line.Value, length));
        var clip = new AnimationClip(name, length, state["loop"]?.Bool ?? false, [.. tracks]);
        foreach (var (time, calls) in state["events"]?.Entries ?? [])
        {
            // The time is a map key, so it borrows the place of the call for its error messages.
            // In a clip of 2 seconds, a key of 0.25 becomes an event at 0.5 seconds.
            foreach (var call in calls.Items)
                clip.AddEvent(ReadEvent(TrackReader.ReadTime(call.WithText(time), length), call));
        }

        return clip;
    }

    /// <summary>
    /// "Step" and "Step()" both give no argument, and "Say(hi (you))" gives "hi (you)", because
    /// only the first bracket splits. The empty brackets must be matched before the general case,
    /// which would give an empty text instead of null; ClipEvent tries a 0 only for null.
    /// </summary>
    private static ClipEvent ReadEvent(float time, YamlValue call) =>
        call.Text.Split('(', 2, StringSplitOptions.TrimEntries) switch
        {
            [var method] when !method.Contains(' ') => new ClipEvent(time, method),
            [var method, ")"] => new ClipEvent(time, method),
            [var method, [.. var argument, ')']] => new ClipEvent(time, method, argument),
            _ => throw call.Error($"'{call.Text}' is not Method or Method(argument)"),
        };

    /// <summary>
    /// Gives a factory instead of an instance, and each call reads the fields into a new object.
    /// </summary>
    private static Func<StateBehaviour> ReadBehaviour(string name, YamlValue fields)
    {
        var type = Catalogue.Find(name, typeof(StateBehaviour))
            ?? throw fields.Error($"there is no state behaviour '{name}'");

        // One is made now, so that a misspelt field is found when the file is read.
        Create();
        return Create;

        StateBehaviour Create() => (StateBehaviour)new ValueReader().Read(fields, type)!;
    }

    private static void CheckLinks(AnimatorState state, AnimatorState[] states, YamlValue place)
    {
        // Together with the need for a state on layer 0, this keeps the layers free of gaps. A
        // negative layer fails as well, as the lowest one has nothing below it.
        if (state.Layer != 0 && !states.Any(other => other.Layer == state.Layer - 1))
            throw place.Error($"there is no layer {state.Layer - 1} below this one");

        // Names in "from" that end in '*' are not looked up. Without a "then" the state's own name
        // stands in, which is sure to be found.
        foreach (string name in (state.From ?? []).Where(name => !name.EndsWith('*')).Append(state.Then ?? state.Name))
        {
            if (!states.Any(other => other.Name == name && other.Layer == state.Layer))
                throw place.Error($"there is no state '{name}' on layer {state.Layer}");
        }
    }
}

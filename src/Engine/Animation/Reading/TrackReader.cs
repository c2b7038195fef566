/*
 * Turns one key line into tracks, one for each node named before the property. Read takes the
 * curve's shape off the end of the line, ReadTarget settles what is moved and on which axes, and
 * ReadCurve turns the values into keys over the fraction of the clip. The tracks of a line share
 * one Curve. Faults in the line are raised as errors at its place in the YAML.
 */
namespace FiftyDoors.Engine;

/// <summary>Reads one line of a clip's keys, such as <c>ArmL,ArmR.rx: [0, 40, 0]</c>.</summary>
internal static class TrackReader
{
    /// <summary>
    /// The axes select the parts of a sampled value that reach the channel, so "x" and "y" can be
    /// keyed by separate lines without disturbing each other.
    /// </summary>
    private static readonly Dictionary<string, (TrackKind Kind, Vector4 Axes)> Properties = new()
    {
        ["position"] = (TrackKind.Position, Vector4.One),
        ["x"] = (TrackKind.Position, Vector4.UnitX),
        ["y"] = (TrackKind.Position, Vector4.UnitY),
        ["z"] = (TrackKind.Position, Vector4.UnitZ),
        ["rotation"] = (TrackKind.Rotation, Vector4.One),
        ["rx"] = (TrackKind.Rotation, Vector4.UnitX),
        ["ry"] = (TrackKind.Rotation, Vector4.UnitY),
        ["rz"] = (TrackKind.Rotation, Vector4.UnitZ),
        ["scale"] = (TrackKind.Scale, Vector4.One),
        ["sx"] = (TrackKind.Scale, Vector4.UnitX),
        ["sy"] = (TrackKind.Scale, Vector4.UnitY),
        ["sz"] = (TrackKind.Scale, Vector4.UnitZ),
        ["active"] = (TrackKind.Active, Vector4.One),
    };

    public static IEnumerable<Track> Read(string target, YamlValue keys, float clipLength)
    {
        // Only the last word is taken as a shape; the others are joined again, so "ArmL, ArmR.rx
        // linear" keeps the space between its nodes.
        var (property, shape) = target.Split(' ') switch
        {
            [.. var words, "linear"] => (string.Join(' ', words), CurveShape.Linear),
            [.. var words, "step"] => (string.Join(' ', words), CurveShape.Step),
            _ => (target, CurveShape.Smooth),
        };
        var (nodes, kind, axes, member) = ReadTarget(property, keys);
        var valueType = kind == TrackKind.Active ? typeof(bool) : member?.ValueType;
        // A flag has nothing between off and on, so its curve steps whatever shape was written.
        var curve = ReadCurve(keys, clipLength, valueType == typeof(bool) ? CurveShape.Step : shape, valueType);
        return nodes.Split(',').Select(node => new Track(node.Trim(), kind, axes, curve, member));
    }

    /// <summary>A moment of a clip in seconds, written as a fraction of the clip or as seconds with an "s".</summary>
    public static float ReadTime(YamlValue time, float clipLength)
    {
        // In a clip of 2 seconds, "0.5" is 1 second and "0.5s" is half a second. NaN fails both
        // comparisons below and is refused.
        float seconds = time.Text.EndsWith('s') ? time.WithText(time.Text[..^1]).Float : time.Float * clipLength;
        return seconds >= 0 && seconds <= clipLength
            ? seconds
            : throw time.Error($"'{time.Text}' is outside the clip: write a fraction from 0 to 1, or seconds as 0.3s");
    }

    private static (string Nodes, TrackKind, Vector4 Axes, AnimatedMember?) ReadTarget(string target, YamlValue place)
    {
        // The order of the cases matters. The animator's own "active" is refused before the table
        // would accept it, and a two-part target is a node's property if its last part is in the
        // table, else a component's member on the animator's own object.
        switch (target.Split('.'))
        {
            case ["active"] or ["", "active"]:
                throw place.Error("an animator cannot switch its own object off");
            case [var name] when Properties.TryGetValue(name, out var own):
                return ("", own.Kind, own.Axes, null);
            case [var nodes, var name] when Properties.TryGetValue(name, out var property):
                return (nodes, property.Kind, property.Axes, null);
            case [var component, var name]:
                return ReadMember("", component, name, place);
            case [var nodes, var component, var name]:
                return ReadMember(nodes, component, name, place);
            default:
                throw place.Error($"'{target}' is neither Node.property nor Node.Component.field");
        }
    }

    private static (string, TrackKind, Vector4, AnimatedMember) ReadMember(
        string nodes, string component, string name, YamlValue place)
    {
        var type = Catalogue.Find(component, typeof(Component)) ?? throw place.Error(
            $"'{component}' is not a component, and '{name}' is not one of {string.Join(", ", Properties.Keys)}");
        if (AnimatedMember.Find(type, name) is { } member)
            return (nodes, TrackKind.Member, Vector4.One, member);
        // Reached only if the component has no animatable "alpha" itself. A colour keeps its alpha
        // in W, so this axis leaves red, green and blue alone.
        if (name == "alpha" && AnimatedMember.Find(type, "color") is { } color)
            return (nodes, TrackKind.Member, Vector4.UnitW, color);
        throw place.Error($"{component} has no number, flag, vector or colour '{name}'");
    }

    /// <summary>A map gives each key its time; a list spreads its keys evenly, and a single value holds.</summary>
    private static Curve ReadCurve(YamlValue keys, float clipLength, CurveShape shape, Type? valueType)
    {
        IReadOnlyList<YamlValue> values = keys.IsMap ? keys.Entries.Values : keys.Items;
        // Three smooth or linear values fall at 0, 0.5 and 1. Four steps fall at 0, 0.25, 0.5 and
        // 0.75, so that the last is also held for a quarter of the clip. The maximum keeps a
        // single value from dividing 0 by 0.
        float intervals = shape == CurveShape.Step ? values.Count : Math.Max(1, values.Count - 1);
        float[] times = keys.IsMap
            ? [.. keys.Entries.Keys.Select(time => ReadTime(keys.WithText(time), clipLength) / clipLength)]
            : [.. values.Select((_, i) => i / intervals)];
        // Curve.Sample reads the first key unasked and divides by the gap between neighbours, so
        // there must be a key and no two may share a time.
        if (times.Length == 0 || times.Zip(times.Skip(1)).Any(pair => pair.First >= pair.Second))
            throw keys.Error("expected keys in the order of their times");

        return new Curve(times, [.. values.Select(value => ReadValue(value, valueType))], shape);
    }

    private static Vector4 ReadValue(YamlValue value, Type? valueType)
    {
        if (valueType == typeof(bool))
            return value.Bool ? Vector4.One : Vector4.Zero;
        // A plain number fills all four parts and the track's axes pick from them: "rx" uses only
        // X, while "scale: 2" grows evenly. Quoted digits are passed on, so they can still be read
        // as a colour.
        if (value.IsScalar && float.TryParse(value.Text, out float number) && !value.IsQuoted)
            return new Vector4(number);
        if (valueType == typeof(Color))
        {
            var color = Color.FromYaml(value);
            return new Vector4(color.R, color.G, color.B, color.A);
        }

        return valueType == typeof(Vector2) ? value.As<Vector2>().AsVector4() : value.As<Vector3>().AsVector4();
    }
}

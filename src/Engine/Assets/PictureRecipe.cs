namespace FiftyDoors.Engine;

/// <summary>
/// Reads "*.pictures.yaml", where each picture is a stack of layers with parameters, so that a family of icons or
/// frames is drawn once and then listed a line a member.
/// </summary>
internal static class PictureRecipe
{
    private const int DeepestNesting = 16;

    private static readonly Vector2 IconSize = new(96);

    [AssetReader(".pictures.yaml", Collection = true)]
    private static Picture Read(AssetSource source)
    {
        SvgLayer whole = Compose(source.Yaml, [], 0);
        return new Picture
        {
            Path = source.Path,
            Svg = whole.ToDocument(),
            Size = whole.Size,
            Slice = whole.Slice,
            Recipe = source.Yaml,
        };
    }

    /// <summary>Stacks what a recipe uses, its layers and its own drawing. The first gives the size.</summary>
    private static SvgLayer Compose(YamlValue recipe, Dictionary<string, YamlValue> inherited, int depth)
    {
        if (depth > DeepestNesting)
            throw recipe.Error("the picture is made from itself");
        if (recipe.IsScalar)
            return Use(recipe, inherited, depth);

        recipe.AllowOnly("params", "use", "with", "layers", "draw", "size", "slice", "at", "scale", "turn", "opacity");
        var values = Values(recipe, inherited);
        var parameters = new Parameters(values);
        T? Setting<T>(string key) where T : struct => recipe[key] is { } value ? parameters.Fill(value).As<T>() : null;

        List<SvgLayer> layers = recipe["use"] is { } used ? [Use(used, values, depth)] : [];
        layers.AddRange((recipe["layers"]?.Items ?? []).Select(layer => Compose(layer, values, depth + 1)));
        Vector2 size = Setting<Vector2>("size") ?? layers.FirstOrDefault()?.Size ?? IconSize;
        if (recipe["draw"] is { } shapes)
            layers.Add(SvgLayer.FromShapes(shapes, size, values));
        if (layers.Count == 0)
            throw recipe.Error("a picture needs 'use', 'layers' or 'draw'");

        // A frame's borders are no use once something is drawn on it: stretching them would warp the glyph.
        Edges slice = Setting<Edges>("slice") ?? (layers is [var only] ? only.Slice : default);
        return SvgLayer.Stack(layers, size, slice).Posed(
            Setting<Vector2>("at") ?? Vector2.Zero,
            Setting<Vector2>("scale") ?? Vector2.One,
            Setting<float>("turn") ?? 0,
            Setting<float>("opacity") ?? 1);
    }

    /// <summary>Values pass down to every layer: <c>params</c> gives defaults, and <c>with</c> overrides.</summary>
    private static Dictionary<string, YamlValue> Values(YamlValue recipe, Dictionary<string, YamlValue> inherited)
    {
        Dictionary<string, YamlValue> values = new(inherited);
        var parameters = new Parameters(values);
        foreach (var (name, fallback) in recipe["params"]?.Entries ?? [])
            values.TryAdd(name, parameters.Fill(fallback));
        foreach (var (name, argument) in recipe["with"]?.Entries ?? [])
            values[name] = parameters.Fill(argument);
        return values;
    }

    private static SvgLayer Use(YamlValue mention, Dictionary<string, YamlValue> values, int depth)
    {
        YamlValue path = new Parameters(values).Fill(mention);
        if (path.IsNone)
            return new SvgLayer("", IconSize, default);

        Picture picture = path.As<Picture>();
        return picture.Recipe is { } recipe
            ? Compose(recipe, values, depth + 1)
            : SvgLayer.FromPicture(picture, values, path);
    }
}

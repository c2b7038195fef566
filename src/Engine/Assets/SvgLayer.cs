using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;

namespace FiftyDoors.Engine;

/// <summary>A piece of SVG with a size, which can be posed and stacked with others into one picture.</summary>
internal sealed partial record SvgLayer(string Markup, Vector2 Size, Edges Slice)
{
    private const string Namespace = "http://www.w3.org/2000/svg";
    private const float YellowHue = 60;

    /// <summary>
    /// "$rim.dark" gives the name "rim" and the tone "dark"; in "$rim.other" only "$rim" is
    /// replaced and ".other" stays.
    /// </summary>
    [GeneratedRegex(@"\$(?<name>[A-Za-z_]\w*)(?:\.(?<tone>light|dark))?")]
    private static partial Regex Hole { get; }

    /// <summary>
    /// Matches double quotes only, which is how XElement writes attributes. In the layer at index
    /// 1, id "a" becomes "l1_a", along with its "(#a)" and href references.
    /// </summary>
    [GeneratedRegex(@"\sid=""(?<id>[^""]+)""")]
    private static partial Regex Definition { get; }

    public static SvgLayer FromPicture(Picture picture, Dictionary<string, YamlValue> values, YamlValue place)
    {
        XElement root = Parse(FillHoles(picture.Svg, values, place), place);
        // Keeping the root as a group lets its other attributes, such as a fill, still reach the
        // shapes inside.
        root.Name = root.Name.Namespace + "g";
        root.Attributes()
            .Where(mark => mark.Name.LocalName is "viewBox" or "width" or "height" or "data-slice")
            .Remove();
        return new(root.ToString(SaveOptions.DisableFormatting), picture.Size, picture.Slice);
    }

    /// <summary>Shapes written in a recipe. They have the ink outline unless they say otherwise.</summary>
    public static SvgLayer FromShapes(YamlValue shapes, Vector2 size, Dictionary<string, YamlValue> values)
    {
        // One group around the shapes also gives the parser the single root it needs when a recipe
        // draws several.
        string group = $"""
            <g stroke="#{Color.Parse("ink").ToHex()}" stroke-width="4" stroke-linejoin="round" stroke-linecap="round">
            {FillHoles(shapes.Text, values, shapes)}</g>
            """;
        return new(Parse(group, shapes).ToString(SaveOptions.DisableFormatting), size, default);
    }

    /// <summary>Centres each layer, the first at the back.</summary>
    public static SvgLayer Stack(IEnumerable<SvgLayer> layers, Vector2 size, Edges slice) => new(
        string.Concat(layers.Select((layer, index) =>
            $"""<g transform="{Translate((size - layer.Size) / 2)}">{layer.WithIdsMarked(index)}</g>""")),
        size,
        slice);

    /// <summary>Scales and turns about the middle, then moves. Here y is up, and turns go left.</summary>
    public SvgLayer Posed(Vector2 at, Vector2 scale, float turn, float opacity)
    {
        if (at == Vector2.Zero && scale == Vector2.One && turn == 0 && opacity == 1)
            return this;

        // SVG applies these from right to left: middle to the origin, scale, turn, then out to the
        // final place. With size 96 and at (10, 20), the first translate is (58 28). Subtracting
        // from 0 keeps a zero turn from being written as "-0".
        string pose = $"{Translate(Size / 2 + at with { Y = -at.Y })} rotate({0 - turn}) scale({scale.X} {scale.Y})";
        string posed = $"""<g opacity="{opacity}" transform="{pose} {Translate(-Size / 2)}">{Markup}</g>""";
        return this with { Markup = posed };
    }

    public string ToDocument() => $"""<svg xmlns="{Namespace}" viewBox="0 0 {Size.X} {Size.Y}">{Markup}</svg>""";

    private static string Translate(Vector2 offset) => $"translate({offset.X} {offset.Y})";

    private static XElement Parse(string xml, YamlValue place)
    {
        try
        {
            return XElement.Parse(xml);
        }
        catch (XmlException exception)
        {
            // Reports the fault at the recipe's place in the YAML.
            throw place.Error(exception.Message);
        }
    }

    private static string FillHoles(string svg, Dictionary<string, YamlValue> values, YamlValue place) =>
        Hole.Replace(svg, hole =>
        {
            string name = hole.Groups["name"].Value;
            YamlValue value = values.GetValueOrDefault(name) ?? throw place.Error($"there is no parameter '{name}'");
            // A tone needs a value that reads as a colour. Without one, a colour becomes hex and
            // other text goes in as it stands.
            return hole.Groups["tone"].Value switch
            {
                "light" => "#" + Lighter(value.As<Color>()).ToHex(),
                "dark" => "#" + Darker(value.As<Color>()).ToHex(),
                _ => Color.TryParse(value.Text, out Color color) ? "#" + color.ToHex() : value.Text,
            };
        });

    // A highlight leans towards sunlight; mixing in white would look chalky.
    private static Color Lighter(Color color)
    {
        new SKColorF(color.R, color.G, color.B).ToHsl(out float hue, out float saturation, out float lightness);
        // The remainder takes the shorter way round the hue circle, and the clamp limits the shift
        // to 6 degrees: hue 350 becomes 356, and 62 becomes 60.
        float warmer = (hue + Math.Clamp(MathF.IEEERemainder(YellowHue - hue, 360), -6, 6) + 360) % 360;
        // Closes 30% of the gap to white, so lightness 50 becomes 65 and cannot pass 100.
        var light = SKColorF.FromHsl(warmer, Math.Min(100, saturation * 1.1f), lightness + (100 - lightness) * 0.3f);
        return new Color(light.Red, light.Green, light.Blue);
    }

    /// <summary>
    /// Green gets the smallest factor, so shadows lean towards purple.
    /// </summary>
    private static Color Darker(Color color) => color * new Color(0.74f, 0.66f, 0.74f);

    // Two layers may each define a gradient of one name.
    private string WithIdsMarked(int index) => Definition.Matches(Markup)
        .Select(match => match.Groups["id"].Value)
        .Aggregate(Markup, (markup, id) => markup
            .Replace($" id=\"{id}\"", $" id=\"l{index}_{id}\"")
            .Replace($"(#{id})", $"(#l{index}_{id})")
            .Replace($"href=\"#{id}\"", $"href=\"#l{index}_{id}\""));
}

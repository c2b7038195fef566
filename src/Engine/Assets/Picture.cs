using System.Xml;

namespace FiftyDoors.Engine;

/// <summary>
/// A vector picture; the host rasterises it. Its size is the SVG's viewBox, in design pixels.
/// <c>data-slice="left top right bottom"</c> (or one number) on the root marks the borders that do not stretch.
/// </summary>
public sealed class Picture : Asset
{
    public required string Svg { get; init; }

    public required Vector2 Size { get; init; }

    public Edges Slice { get; init; }

    /// <summary>The host's own texture for this picture, kept here so that drawing needs no look-up.</summary>
    public object? HostData { get; set; }

    /// <summary>How a picture of a collection was composed, so that others can be made from it.</summary>
    internal YamlValue? Recipe { get; init; }

    public static Picture FromSvg(string svg, string path, string file)
    {
        try
        {
            using var xml = XmlReader.Create(new StringReader(svg));
            xml.MoveToContent();
            float[] box = Numbers(xml.GetAttribute("viewBox"));
            float[] slice = Numbers(xml.GetAttribute("data-slice") ?? "0");
            if (box.Length != 4 || slice.Length is not (1 or 4))
                throw new ContentException(
                    file, 1, "a picture needs a viewBox of 4 numbers, and a data-slice has 1 or 4");

            return new Picture
            {
                Path = path,
                Svg = svg,
                Size = new(box[2], box[3]),
                Slice = slice is [var all] ? new(all, all, all, all) : new(slice[0], slice[1], slice[2], slice[3]),
            };
        }
        catch (Exception exception) when (exception is XmlException or FormatException)
        {
            throw new ContentException(file, (exception as XmlException)?.LineNumber ?? 1, exception.Message);
        }
    }

    [AssetReader(".svg")]
    private static Picture Read(AssetSource source) => FromSvg(source.ReadText(), source.Path, source.File);

    private static float[] Numbers(string? text) =>
        [.. (text ?? "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(float.Parse)];
}

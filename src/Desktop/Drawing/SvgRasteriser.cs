using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace FiftyDoors.Desktop;

/// <summary>Turns SVG text into pixels. Pictures may use the gradients of the palette without defining them.</summary>
public sealed class SvgRasteriser(string paletteSvg)
{
    private readonly (string Use, string Id, string Definition)[] gradients =
    [
        .. from gradient in XElement.Parse(paletteSvg).Elements()
           let id = (string?)gradient.Attribute("id")
           select ($"url(#{id})", $"id=\"{id}\"", gradient.ToString(SaveOptions.DisableFormatting)),
    ];

    /// <summary>Draws the whole picture stretched to the given size, as premultiplied RGBA.</summary>
    public SKBitmap Rasterise(string svg, int width, int height)
    {
        using var document = new SKSvg();
        var drawing = document.FromSvg(WithPalette(svg)) ?? throw new FormatException("The SVG draws nothing.");
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(width / drawing.CullRect.Width, height / drawing.CullRect.Height);
        canvas.DrawPicture(drawing);
        return bitmap;
    }

    private string WithPalette(string svg)
    {
        var borrowed = gradients.Where(gradient => svg.Contains(gradient.Use) && !svg.Contains(gradient.Id));
        int end = svg.LastIndexOf("</svg>", StringComparison.Ordinal);
        return end < 0 ? svg : svg.Insert(end, string.Concat(borrowed.Select(gradient => gradient.Definition)));
    }
}

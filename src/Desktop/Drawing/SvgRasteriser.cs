using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace FiftyDoors.Desktop;

/// <summary>Turns SVG text into pixels. Pictures may use the gradients of the palette without defining them.</summary>
public sealed class SvgRasteriser(string paletteSvg)
{
    private const string Sample = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 8" stroke="#000">
          <linearGradient id="a"><stop stop-color="#fff"/><stop offset="1"/></linearGradient>
          <g transform="scale(2)"><path d="M0 0h4q0 4-4 4z" fill="url(#a)"/><rect width="2" height="2" rx="1"/></g>
        </svg>
        """;

    private readonly (string Use, string Id, string Definition)[] gradients =
    [
        .. from gradient in XElement.Parse(paletteSvg).Elements()
           let id = (string?)gradient.Attribute("id")
           select ($"url(#{id})", $"id=\"{id}\"", gradient.ToString(SaveOptions.DisableFormatting)),
    ];

    /// <summary>The first picture of a process takes a quarter of a second; this spends it on another thread.</summary>
    public static Task WarmUp() => Task.Run(() => new SvgRasteriser("<svg/>").Rasterise(Sample, 8, 8).Dispose());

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

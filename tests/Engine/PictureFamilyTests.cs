/*
 * Checks how pictures are composed from an SVG plate and a YAML family, and that faults in the
 * family are reported with their place. The test writes both sources to a folder, mounts it, then
 * loads pictures by path and compares drawn pixels, slices and error messages. Entries are judged
 * when loaded, so the faulty ones do not stop the good ones in the same text.
 */
using FiftyDoors.Desktop;

namespace FiftyDoors.Tests;

public sealed class PictureFamilyTests
{
    private const string Plate = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 40" data-slice="8">
          <linearGradient id="face"><stop stop-color="$color"/><stop offset="1" stop-color="$color"/></linearGradient>
          <rect width="40" height="40" fill="url(#face)"/>
        </svg>
        """;

    private const string Family = """
        plain: {use: Art/plate, with: {color: red}}
        badge:
          params: {color: blue, mark: gold}
          layers:
            - Art/plate
            - {use: Art/plate, with: {color: $mark}, at: [10, 10], scale: 0.5}
          draw: <rect y="30" width="10" height="10" stroke="none" fill="url(#green)"/>
        red_badge: {use: Art/badge, with: {color: red}}
        unfilled: {use: Art/plate}
        endless: {layers: [Art/endless]}
        misspelt: {use: Art/plain, scael: 2}
        """;

    [Fact]
    public void PicturesAreComposedFromLayersAndFaultsNameTheirLine() => Sandbox.Run(game =>
    {
        string folder = Path.Combine(game.DataFolder, "art");
        Directory.CreateDirectory(Path.Combine(folder, "Art"));
        File.WriteAllText(Path.Combine(folder, "Art/plate.svg"), Plate);
        File.WriteAllText(Path.Combine(folder, "Art/all.pictures.yaml"), Family);
        Assets.Mount(folder);

        Picture badge = Assets.Load<Picture>("Art/red_badge")!;
        // The family uses the gradient "green" without defining it, so the rasteriser has to find
        // it in the palette given here.
        using var pixels = new SvgRasteriser(Assets.Load<Picture>("Kit/palette")!.Svg).Rasterise(badge.Svg, 80, 80);
        Assert.Equal("#ffe8473f", pixels.GetPixel(10, 10).ToString());
        // Pixel (70, 10) is (35, 5) in the 40-unit box. The gold layer is there because its
        // half-size plate is centred 10 right of and 10 above the middle.
        Assert.Equal("#fff5ad2f", pixels.GetPixel(70, 10).ToString());
        Assert.True(pixels.GetPixel(10, 70) is { Green: > 170, Red: < 170 }, "the palette's gradient is borrowed");
        // A layered picture does not take over its plate's slice, while a plain use of the plate
        // keeps it.
        Assert.Equal(default, badge.Slice);
        Assert.Equal(new Edges(8, 8, 8, 8), Assets.Load<Picture>("Art/plain")!.Slice);

        (string, string, string)[] faults =
            [("unfilled", ":9", "'color'"), ("endless", "", "itself"), ("misspelt", ":11", "scael")];
        foreach (var (name, line, reason) in faults)
        {
            string message = Assert.Throws<ContentException>(() => Assets.Load<Picture>($"Art/{name}")).Message;
            Assert.Contains(reason, message);
            Assert.Contains($"all.pictures.yaml{line}", message);
        }
    });
}

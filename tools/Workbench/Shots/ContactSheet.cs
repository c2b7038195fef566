/*
 * Collects shrunken copies of shots and writes them as numbered PNG pages. Add stores a copy and
 * writes a page once the grid is full; Dispose writes the rest, so a sheet that is not disposed
 * loses its last shots. Both size the grid by the largest picture waiting.
 */
using FiftyDoors.Desktop;
using SkiaSharp;

namespace FiftyDoors.Workbench;

/// <summary>Lays a group's shots side by side with their names, a page at a time.</summary>
internal sealed class ContactSheet(string pathStem) : IDisposable
{
    private const int PageWidth = 1900;
    private const int PageHeight = 1400;
    private const int CellWidth = 360;
    private const int Gap = 16;
    private const int CaptionHeight = 28;

    private readonly List<(string Name, SKImage Picture)> cells = [];
    private int pages;

    public void Add(string name, SKBitmap shot)
    {
        // Shots are only ever shrunk: 720 by 1280 becomes 360 by 640.
        int width = Math.Min(CellWidth, shot.Width);
        var size = new SKSizeI(width, shot.Height * width / shot.Width);
        using var small = shot.Resize(size, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        cells.Add((name, SKImage.FromBitmap(small)));

        var (cell, columns) = Grid();
        // Shots of 360 by 640 make cells of 376 by 684, so 5 columns and 2 rows fill a page at 10.
        // A cell taller than the page still gets one row.
        if (cells.Count >= columns * Math.Max(1, PageHeight / cell.Height))
            WritePage();
    }

    /// <summary>Writes the last, unfinished page.</summary>
    public void Dispose()
    {
        if (cells.Count > 0)
            WritePage();
    }

    /// <summary>
    /// Needs at least one cell, as Max throws on an empty list.
    /// </summary>
    private (SKSizeI Cell, int Columns) Grid()
    {
        var cell = new SKSizeI(
            cells.Max(entry => entry.Picture.Width) + Gap,
            cells.Max(entry => entry.Picture.Height) + CaptionHeight + Gap);
        return (cell, (PageWidth - Gap) / cell.Width);
    }

    private void WritePage()
    {
        var (cell, columns) = Grid();
        // Rounds up: 7 cells in 5 columns need 2 rows.
        int rows = (cells.Count + columns - 1) / columns;
        using var page = new SKBitmap(Math.Min(columns, cells.Count) * cell.Width + Gap, rows * cell.Height + Gap);
        using var canvas = new SKCanvas(page);
        using var font = new SKFont(SKTypeface.Default, 16);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.Clear(new SKColor(0x15, 0x11, 0x1f));
        foreach (var (index, (name, picture)) in cells.Index())
        {
            int x = Gap + index % columns * cell.Width;
            int y = Gap + index / columns * cell.Height;
            canvas.DrawImage(picture, x, y, SKSamplingOptions.Default);
            canvas.DrawText(name, x, y + picture.Height + 20, SKTextAlign.Left, font, ink);
            picture.Dispose();
        }

        cells.Clear();
        page.SavePng($"{pathStem}-{++pages}.png");
    }
}

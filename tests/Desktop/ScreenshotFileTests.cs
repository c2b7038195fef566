using System.Diagnostics;
using FiftyDoors.Desktop;
using SkiaSharp;

namespace FiftyDoors.Tests;

/// <summary>What stands at a picture's name is replaced by the picture, and whatever it leads to is left as it was.</summary>
public sealed class ScreenshotFileTests : IDisposable
{
    private const string Notes = "A player's own notes, outside the pictures' folder.";

    private readonly string folder = Directory.CreateTempSubdirectory("fifty-doors-shots").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Before, the picture was written through a link into the file it reaches, and a named pipe kept the writer
    /// waiting for ever.
    /// </summary>
    [Theory]
    [InlineData("symbolic link")]
    [InlineData("hard link")]
    [InlineData("named pipe")]
    public async Task An_odd_entry_at_a_pictures_name_is_replaced_not_written_through(string kind)
    {
        string outside = Path.Combine(folder, "notes.txt");
        File.WriteAllText(outside, Notes);
        string shots = Directory.CreateDirectory(Path.Combine(folder, "shots")).FullName;
        string shot = Path.Combine(shots, "menu.png");
        (string program, string[] arguments) = kind switch
        {
            "symbolic link" => ("ln", (string[])["-s", outside, shot]),
            "hard link" => ("ln", [outside, shot]),
            _ => ("mkfifo", [shot]),
        };
        using (var making = Process.Start(program, arguments))
        {
            making.WaitForExit();
            Assert.Equal(0, making.ExitCode);
        }

        using var bitmap = new SKBitmap(4, 4);
        Task saving = Task.Run(() => bitmap.SavePng(shot));
        Assert.Same(saving, await Task.WhenAny(saving, Task.Delay(TimeSpan.FromSeconds(10))));
        await saving;

        Assert.Equal(Notes, File.ReadAllText(outside));
        Assert.Null(new FileInfo(shot).LinkTarget);
        using var read = SKBitmap.Decode(shot);
        Assert.Equal((4, 4), (read.Width, read.Height));
        Assert.Equal(["menu.png"], Directory.GetFiles(shots).Select(Path.GetFileName));
    }
}

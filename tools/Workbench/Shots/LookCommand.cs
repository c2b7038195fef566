/*
 * Builds a command that draws each template whose path begins with one of the given words. Run
 * opens a hidden window and a game, picks the templates and hands them to Shoot one at a time,
 * clearing the scene after each. A template with a camera of its own becomes a full-screen
 * picture; any other is measured, set out in four copies and added to the contact sheet. The exit
 * code tells whether all went well.
 */
using System.CommandLine;
using FiftyDoors.Desktop;
using SkiaSharp;

namespace FiftyDoors.Workbench;

/// <summary>
/// <c>Workbench look</c>: draws models from four sides and effects at four moments, on contact sheets.
/// </summary>
internal static class LookCommand
{
    private const int CellPixels = 360;
    private const float SmallestSpacing = 4;
    private const float EffectSpacing = 8;

    private static readonly float[] yaws = [180, 240, 0, 50];

    /// <summary>
    /// The seconds from one copy of an effect to the next; they are shown 0.4, 0.25, 0.13 and 0.05 old.
    /// </summary>
    private static readonly float[] waits = [0.15f, 0.12f, 0.08f, 0.05f];

    public static Command Create()
    {
        var folder = new Argument<string>("folder") { Description = "Where the pictures go." };
        var paths = new Argument<string[]>("templates")
        {
            Description = "Paths of templates, or their beginnings. One that has a camera fills a screen.",
            Arity = ArgumentArity.OneOrMore,
        };
        var command = new Command("look", "Draws models and effects as the battle camera sees them.") { folder, paths };
        command.SetAction(line => Run(line.GetRequiredValue(folder), line.GetRequiredValue(paths)));
        return command;
    }

    private static int Run(string folder, string[] paths)
    {
        using var window = GameWindow.Open(hidden: true);
        if (window is null)
        {
            Console.Error.WriteLine("There is no display; try it under tools/with-display.");
            return 1;
        }

        // These are disposed in reverse order, so the game is closed before the scratch folder
        // that it was given.
        using var data = new ScratchFolder();
        using var game = new Driver(data.Path);
        using var renderer = new ScreenRenderer();
        using var sheet = new ContactSheet(Path.Combine(folder, "sheet"));
        var entries = Assets.All.Where(entry => entry.Type == typeof(Template)
            && paths.Any(path => entry.Source.Path.StartsWith(path, StringComparison.OrdinalIgnoreCase))).ToList();

        // Two bodies of one name would be drawn side by side, though the game only ever loads the last.
        var twins = AssetPlace.Twins(entries).ToList();
        foreach (var named in twins)
        {
            Console.Error.WriteLine($"'{named[0].Source.Path}' is written at "
                + $"{string.Join(" and ", named.Select(twin => AssetPlace.Of(twin.Source)))}: give one another name");
            // None of the namesakes is drawn, and their presence alone makes the command return 1.
            entries.RemoveAll(named.Contains);
        }

        foreach (var entry in entries)
        {
            try
            {
                Shoot((Template)entry.Asset, game, renderer, sheet, folder);
            }
            catch (ContentException fault)
            {
                Log.Error(fault.Message);
            }
            // Runs after a failed template too, so its remains and its camera do not get into the
            // next picture. The list is a copy, because destroying objects changes the roots.
            foreach (var root in Scenes.Roots.ToList())
                root.Object.DestroyNow();
        }

        foreach (string message in game.Errors.Select(error => error.Message).Distinct())
            Console.Error.WriteLine(message);
        Console.WriteLine($"{entries.Count} templates drawn in {folder}");
        // Finding no template counts as failure, so a mistyped path does not pass for success.
        return entries.Count > 0 && twins.Count == 0 && game.Errors.Count == 0 ? 0 : 1;
    }

    private static void Shoot(
        Template template, Driver game, ScreenRenderer renderer, ContactSheet sheet, string folder)
    {
        if (template.Root.GetInChildren<Camera>(includeInactive: true) is null)
        {
            using var cell = ShootFourCopies(template, game, renderer);
            sheet.Add(template.Path, cell);
            return;
        }

        template.Instantiate();
        game.Wait(waits[0]);
        using var screen = Screenshot.Take(Screen.Width, Screen.Height, renderer.Draw);
        screen.SavePng(Path.Combine(folder, $"{template.Name}.png"));
    }

    private static SKBitmap ShootFourCopies(Template template, Driver game, ScreenRenderer renderer)
    {
        var camera = Assets.Load<Template>("Models/BattleCamera")!.Instantiate<Camera>();
        camera.Background = Color.Parse("94d162");
        var (right, up) = (camera.Transform.Right, camera.Transform.Up);
        var (middle, spacing) = Measure(template, up);
        // Scaled so that one step along the ground moves a copy exactly one unit up the picture,
        // however steeply the camera looks down.
        var ahead = Vector3.UnitZ / up.Z;
        // Aims at the point of the ground that appears as high in the picture as the figure's
        // middle, then backs off by half the far distance, which puts the copies midway in the
        // camera's depth.
        camera.Transform.Position = ahead * Vector3.Dot(middle, up) - camera.Transform.Forward * camera.Far / 2;
        // Counts down so that the last yaw is placed first and ages longest: copy 3 lives through
        // all four waits, 0.15 + 0.12 + 0.08 + 0.05 = 0.4 seconds, and copy 0 only through the
        // last, 0.05. Copies 0 and 1 form the far row, 2 and 3 the near one.
        for (int i = yaws.Length - 1; i >= 0; i--)
        {
            var place = (right * (i % 2 - 0.5f) + ahead * (0.5f - i / 2)) * spacing;
            template.Instantiate(place, Quaternion.Euler(new Vector3(0, yaws[i], 0))).SetActive(true);
            game.Wait(waits[^(i + 1)]);
        }

        // The middle of an enlarged screen, so that outlines keep their true proportion.
        int height = (int)(CellPixels * camera.Size / spacing), width = height * Screen.Width / Screen.Height;
        var screen = new Viewport((CellPixels - width) / 2, (CellPixels - height) / 2, width, height);
        return Screenshot.Take(CellPixels, CellPixels, _ => renderer.Draw(screen));
    }

    private static (Vector3 Middle, float Spacing) Measure(Template template, Vector3 up)
    {
        var copy = template.Instantiate(Vector3.Zero, Quaternion.Identity);
        var box = copy.GetInChildren<Figure>()?.Bounds;
        // The trial copy goes at once, after its bounds are read, so that it does not stand among
        // the four.
        copy.DestroyNow();
        if (box is not { } figure)
            return (Vector3.Zero, EffectSpacing);

        // Height counts only as far as the tilted camera shows it, while width and depth both
        // count because the copies are turned. A reach of 5 gives a spacing of 6.5; a reach of 2
        // gives 2.6, which is raised to 4.
        float reach = Math.Max(figure.Max.Y * up.Y, Math.Max(figure.Size.X, figure.Size.Z));
        return (Vector3.UnitY * (figure.Max.Y * 0.42f), Math.Max(SmallestSpacing, reach * 1.3f));
    }
}

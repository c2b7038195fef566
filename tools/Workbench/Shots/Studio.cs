using System.IO.Enumeration;
using FiftyDoors.Desktop;

namespace FiftyDoors.Workbench;

/// <summary>Where a <see cref="ShotSource"/> stages its scenes and has them drawn by the real renderer.</summary>
internal sealed class Studio(Driver game, string folder, string only, float scale, bool checksLanguage = true)
    : IDisposable
{
    private const int SettlingFrames = 2;

    private readonly ScreenRenderer renderer = new();
    private readonly ContactSheet sheet = new(folder);
    private readonly List<SceneObject> props = [];
    private HashSet<string>? keptLatin;

    /// <summary>The engine is running with an empty scene; launch the game if the shots need it.</summary>
    public Driver Game => game;

    public int Taken { get; private set; }

    public int Faults { get; private set; }

    /// <summary>A fresh overlay canvas, which goes away after the shot.</summary>
    public Transform NewCanvas() => Prop(new SceneObject("Studio").Add<Canvas>().Object).Transform;

    /// <summary>Copies a template for one shot: interface onto a canvas, anything else into the world.</summary>
    public SceneObject Show(Template template) =>
        template.Root.HasRect ? template.Instantiate(NewCanvas()) : Prop(template.Instantiate());

    public SceneObject Show(string path) =>
        Show(Assets.Find<Template>(path) ?? throw new ArgumentException($"There is no template '{path}'."));

    /// <summary>Has an object destroyed after the next shot.</summary>
    public SceneObject Prop(SceneObject prop)
    {
        props.Add(prop);
        return prop;
    }

    /// <summary>
    /// Stages and takes one shot, unless the command line leaves it out. A <paramref name="crop"/> is in screen
    /// pixels. An exception or a logged error is reported under the shot's name.
    /// </summary>
    public void Take(string name, Action? stage = null, Area? crop = null)
    {
        if (!FileSystemName.MatchesSimpleExpression($"*{only}*", name))
            return;

        Attempt(name, () =>
        {
            stage?.Invoke();
            game.Frames(SettlingFrames);
            if (checksLanguage)
                FindForeignText();
            TextFaults.Report(name);
            LeftOverFaults.Report(name);
            NoticeFaults.Report(name);
            if (Scenes.Current == GameManager.BattleScene)
                RunScreenFaults.Report(name);
            GuideSpotlightFaults.Report(name, () => Screenshot.Take(Screen.Width, Screen.Height, renderer.Draw));
            Capture(name, crop ?? new Area(Vector2.Zero, Screen.Size));
        });
        props.FindAll(prop => prop.IsAlive).ForEach(prop => prop.DestroyNow());
        props.Clear();
    }

    /// <summary>Runs a piece of work, and counts what it throws or logs as faults.</summary>
    public void Attempt(string name, Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        foreach (LogEntry error in game.Errors.DistinctBy(error => error.Message))
        {
            Faults++;
            string trace = string.Concat(error.Trace.Split('\n').Skip(1).Take(3).Select(line => "\n" + line));
            Console.Error.WriteLine($"{Path.GetFileName(folder)}/{name}: {error.Message}{trace}");
        }
        game.TakeErrors();
    }

    public void Dispose()
    {
        sheet.Dispose();
        renderer.Dispose();
    }

    private void Capture(string name, Area crop)
    {
        using var whole = Screenshot.Take(Pixels(Screen.Width), Pixels(Screen.Height), renderer.Draw);
        using var shot = new SkiaSharp.SKBitmap();
        whole.ExtractSubset(shot, SkiaSharp.SKRectI.Create(
            Pixels(crop.X), Pixels(Screen.Height - crop.Max.Y), Pixels(crop.Width), Pixels(crop.Height)));
        shot.SavePng(Path.Combine(folder, name.Replace('/', '-') + ".png"));
        sheet.Add(name, shot);
        Taken++;
    }

    /// <summary>A player reads every screen in one language, so a text of the other one is a fault.</summary>
    private void FindForeignText()
    {
        keptLatin ??= ForeignText.KeptLatin(StaticText.Texts.Values);
        foreach (string text in game.Texts.Distinct())
        {
            if (ForeignText.Find(text, Platform.Device.Language, keptLatin) is { } foreign)
                Log.Error($"\"{foreign}\" is in the other language: {text.ReplaceLineEndings(" ")}");
        }
    }

    private int Pixels(float designPixels) => (int)MathF.Round(designPixels * scale);
}

using System.Diagnostics;
using System.Text.Json.Nodes;
using FiftyDoors.Desktop;
using FiftyDoors.Device;

namespace FiftyDoors.Workbench;

/// <summary>A cold start as the desktop program makes it: the time to the first screen, and its frames.</summary>
internal sealed class StartCase : BenchCase
{
    /// <summary>The longest a player may look at an empty window after starting the game.</summary>
    private static readonly TimeSpan FirstScreenLimit = TimeSpan.FromSeconds(2);

    private ServerLink server = null!;
    private ScreenRenderer renderer = null!;
    private TimeSpan? firstScreen;

    public override string Name => "start";

    public override void SetUp(string dataFolder)
    {
        _ = new Phone(dataFolder);
        server = new ServerLink(dataFolder, null);
        _ = SvgRasteriser.WarmUp();
        Runtime.Start(new Host { DataFolder = dataFolder, Assemblies = [GameAssembly.Code, typeof(Phone).Assembly], Network = server.Network });
        Runtime.Launch(GameAssembly.FirstScene);
        renderer = new ScreenRenderer();
    }

    public override void Frame(Viewport screen)
    {
        Runtime.RunFrame(1.0 / Runtime.MaxFrameRate);
        renderer.Draw(screen);
        firstScreen ??= DateTime.Now - Process.GetCurrentProcess().StartTime;
    }

    public override void Report(JsonObject figures)
    {
        figures["firstScreenMs"] = (int?)firstScreen?.TotalMilliseconds;
        server.Dispose();
        if (firstScreen is null || firstScreen > FirstScreenLimit)
            Log.Error($"The first screen took {figures["firstScreenMs"]} ms, over {FirstScreenLimit.TotalSeconds} s.");
    }
}

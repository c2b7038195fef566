/*
 * Plays a run and forces a level switch on every twentieth frame, timing those frames separately.
 * Report turns the collected times into a median and a maximum. A derived case changes only the
 * name and the mode.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using FiftyDoors.Desktop;

namespace FiftyDoors.Workbench;

/// <summary>Walking through the first chapter's doors. The figure that counts is the longest frame.</summary>
internal class RoomCase : BenchCase
{
    private const int FramesPerRoom = 20;

    private readonly List<double> switches = [];
    private Driver game = null!;
    private ScreenRenderer renderer = null!;
    private int frame;

    public override string Name => "room";

    protected virtual SchemaType Mode => SchemaType.NormalSchema;

    public override void SetUp(string dataFolder)
    {
        game = new Driver(dataFolder);
        renderer = new ScreenRenderer();
        game.StartRun(mode: Mode);
    }

    public override void Frame(Viewport screen)
    {
        long start = Stopwatch.GetTimestamp();
        // Counting starts at 1, so the switches fall on frames 20, 40 and so on.
        bool isSwitch = ++frame % FramesPerRoom == 0;
        if (isSwitch)
        {
            MapManager.instance.ClearTrash();
            LevelManager.instance.SwitchLevel(false);
        }

        game.Frames();
        renderer.Draw(screen);
        if (isSwitch)
            switches.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    public override void Report(JsonObject figures)
    {
        // Ascending order puts the median in the middle and the longest last; at least one switch
        // must have been timed.
        switches.Sort();
        figures["medianSwitchMs"] = Math.Round(switches[switches.Count / 2], 2);
        figures["longestSwitchMs"] = Math.Round(switches[^1], 2);
    }
}

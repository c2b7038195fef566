/*
 * Fills the bag, opens the EquipResolve screen over the game and then moves its list a little in
 * each frame. SetUp also times the opening, which Report adds to the frame figures.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using FiftyDoors.Desktop;
using FiftyDoors.Game;

namespace FiftyDoors.Workbench;

/// <summary>Scrolling up and down a list of 500 items of equipment.</summary>
internal sealed class BagCase : BenchCase
{
    private const int Items = 500;

    private Driver game = null!;
    private ScreenRenderer renderer = null!;
    private ScrollView list = null!;
    private double openingMs;

    public override string Name => "bag";

    public override void SetUp(string dataFolder)
    {
        game = new Driver(dataFolder);
        renderer = new ScreenRenderer();
        game.LogIn();
        // Types run from 1 to 6 and the second value from 1 to 5, so 30 different pairs come
        // before the first repeats.
        var wanted = Enumerable.Range(0, Items).Select(i => new EquipItemInfo((EquipType)(i % 6 + 1), i % 5 + 1, 0));
        EquipManager.instance.GetEquip([.. wanted]);

        var canvas = new SceneObject().Add<Canvas>();
        canvas.Order = 100;
        // Covers loading the prefab, instantiating it and Init, but not granting the items.
        long start = Stopwatch.GetTimestamp();
        var screen = Assets.Load<Template>("Prefab/EquipResolve")!.Instantiate<EquipResolve>(canvas.Transform);
        screen.Init();
        openingMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        list = screen.GetInChildren<ScrollView>()!;
    }

    public override void Frame(Viewport screen)
    {
        // The cosine is mapped to 0 to 1; a full trip there and back takes 4π, about 12.6, seconds
        // of game time.
        list.VerticalPosition = (1 + MathF.Cos(Time.Now / 2)) / 2;
        game.Frames();
        renderer.Draw(screen);
    }

    public override void Report(JsonObject figures) => figures["openingMs"] = Math.Round(openingMs, 1);
}

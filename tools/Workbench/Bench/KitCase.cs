/*
 * Shows one sheet of controls on a canvas and then only advances and draws it, without any input.
 * Each Frame moves time on by one frame at the runtime's highest rate.
 */
using FiftyDoors.Desktop;

namespace FiftyDoors.Workbench;

/// <summary>An idle screen full of the kit's controls, with a tween running.</summary>
internal sealed class KitCase : BenchCase
{
    private ScreenRenderer renderer = null!;

    public override string Name => "kit";

    public override void SetUp(string dataFolder)
    {
        Runtime.Start(new Host { DataFolder = dataFolder, Seed = 1 });
        LabelTexts.Connect();
        renderer = new ScreenRenderer();
        SceneObject sheet = Assets.Load<Template>("Kit/Sheet")!.Instantiate(new SceneObject().Add<Canvas>().Transform);
        // The looping tween swings back and forth, so the screen keeps changing in every measured
        // frame.
        sheet.Transform.Child("title").ScaleTo(1.1f, 0.5f).Looped(yoyo: true);
    }

    public override void Frame(Viewport screen)
    {
        Runtime.RunFrame(1.0 / Runtime.MaxFrameRate);
        renderer.Draw(screen);
    }
}

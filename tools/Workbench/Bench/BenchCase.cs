using System.Text.Json.Nodes;
using FiftyDoors.Desktop;

namespace FiftyDoors.Workbench;

/// <summary>
/// A scene whose frames <c>bench</c> times. Every subclass is found by itself and runs in a process of its own, with
/// a window open and the engine not yet started.
/// </summary>
internal abstract class BenchCase
{
    public abstract string Name { get; }

    /// <param name="dataFolder">An empty folder that is deleted afterwards.</param>
    public abstract void SetUp(string dataFolder);

    /// <summary>Advances the scene by one frame and draws it.</summary>
    public abstract void Frame(Viewport screen);

    /// <summary>Adds the case's own figures to the frame times.</summary>
    public virtual void Report(JsonObject figures) { }
}

/*
 * Lets tests compare the order of hooks across many objects as one string. Hooks append words such
 * as "a.step" to a static list, and Take joins and empties it, so a test reads only what came
 * since the last Take. EachFrame runs after the frame word is written.
 */
namespace FiftyDoors.Tests;

/// <summary>Writes each of its hooks into one shared diary.</summary>
internal sealed class HookDiary : Behaviour
{
    private static readonly List<string> lines = [];

    public Action? EachFrame { get; set; }

    public static string Take()
    {
        string all = string.Join(' ', lines);
        lines.Clear();
        return all;
    }

    public void Note(string what) => lines.Add($"{Object.Name.Replace("(Clone)", "")}.{what}");

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnStep() => Note("step");

    protected override void OnAfterFrame() => Note("after");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnFrame()
    {
        Note("frame");
        EachFrame?.Invoke();
    }
}

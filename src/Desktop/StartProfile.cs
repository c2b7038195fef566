using System.Runtime;

namespace FiftyDoors.Desktop;

/// <summary>
/// Compiles, on other cores, the methods that the last start of this program needed, while the start itself goes on.
/// Every method is compiled once, fully optimised, so a start spends most of its time compiling; with the list of the
/// last one, the game thread finds most of its methods ready. The list is written beside the program when the process
/// ends, for the program as it is built: a start without one, the first after a build, compiles as before.
/// </summary>
public static class StartProfile
{
    public static void Begin(string name)
    {
        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile($"{name}.jitprofile");
    }
}

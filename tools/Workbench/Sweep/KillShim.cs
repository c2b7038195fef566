using System.Diagnostics;
using FiftyDoors.Desktop;

namespace FiftyDoors.Workbench;

/// <summary>
/// The small library that the sweep loads into each game to count its changes of files and folders and kill it at one
/// of them. It is built from its source for each sweep, so that it matches the machine's C library.
/// </summary>
internal static class KillShim
{
    private const string SourceName = "kill-at-write.c";

    public static string Build(string folder)
    {
        string source = Path.Combine(AppContext.BaseDirectory, "Sweep", SourceName);
        string library = Path.Combine(folder, "kill-at-write.so");
        var compiler = new ProcessStartInfo("gcc", ["-shared", "-fPIC", "-O2", "-o", library, source, "-ldl"])
        {
            RedirectStandardError = true,
        };
        using Process gcc = Process.Start(compiler)
            ?? throw new InvalidOperationException("The sweep needs gcc, which is not installed.");
        string complaint = gcc.StandardError.ReadToEnd();
        gcc.WaitForExit();
        return gcc.ExitCode == 0 ? library : throw new InvalidOperationException($"gcc failed:\n{complaint}");
    }

    /// <summary>
    /// The variables that load the shim into a child, watching its data folder. The stand-in pay server keeps its
    /// book there too, but it is a peer of the game, not the game: its writes are no kill points.
    /// </summary>
    public static Dictionary<string, string> Variables(string library, string folder, int killAt, string log) => new()
    {
        ["LD_PRELOAD"] = library,
        [SweepChild.ShimVariable] = library,
        ["SWEEP_FOLDER"] = AsFolder(folder),
        ["SWEEP_SKIP"] = AsFolder(ServerLink.OptionsFor(folder).DataFolder),
        ["SWEEP_KILL_AT"] = $"{killAt}",
        ["SWEEP_LOG"] = log,
    };

    private static string AsFolder(string path) => Path.GetFullPath(path).TrimEnd('/') + "/";
}

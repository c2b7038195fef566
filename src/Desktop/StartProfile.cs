using System.Diagnostics;
using System.Runtime;

namespace FiftyDoors.Desktop;

/// <summary>
/// Compiles, on other cores, the methods that the last start of this program needed, while the start itself goes on.
/// Every method is compiled once, fully optimised, so a start spends most of its time compiling; with the list of the
/// last one, the game thread finds most of its methods ready. The list is written beside the program when the process
/// ends, for the program as it is built: a start without one, the first after a build, compiles as before.
/// </summary>
/// <remarks>
/// The runtime opens the list by its name wherever the name leads, and writes it the same way. So the list is read
/// only when it is a regular file of one name and of a list's size, and the runtime is given a copy of it under a name
/// of this process's own, which replaces the list by a rename as the process ends. Anything else at the list's name (a
/// link, a named pipe, a device, a hard link, a folder) is left as it is, and the start goes on without a list.
/// </remarks>
public static class StartProfile
{
    /// <summary>Far above a list of every method that a long game compiles (some hundreds of kilobytes).</summary>
    private const long MostBytes = 16 << 20;

    private const string Extension = ".jitprofile";
    private const char WorkingMark = '~';

    public static void Begin(string name)
    {
        string folder = AppContext.BaseDirectory;
        string list = Path.Combine(folder, name + Extension);
        if (PlainFile.Refusal(list, MostBytes) is { } refusal)
        {
            Console.Error.WriteLine($"The list of methods to compile early, {list}, is not used: {refusal}.");
            return;
        }

        RemoveLeftovers(folder, name);
        string working = $"{list}{WorkingMark}{Environment.ProcessId}";
        try
        {
            using (var copy = new FileStream(working, FileMode.CreateNew, FileAccess.Write))
            {
                if (File.Exists(list))
                {
                    using var source = new FileStream(list, FileMode.Open, FileAccess.Read);
                    source.CopyTo(copy);
                }
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The list of methods to compile early is not used: {failure.Message}");
            File.Delete(working);
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(Path.GetFileName(working));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Finish(list, working);
    }

    /// <summary>Has the runtime write its list now, and puts it in the old one's place if that is still a list.</summary>
    private static void Finish(string list, string working)
    {
        ProfileOptimization.StartProfile(null);
        try
        {
            if (PlainFile.Refusal(list, MostBytes) is null && PlainFile.Refusal(working, MostBytes) is null)
                File.Move(working, list, overwrite: true);
            else
                File.Delete(working);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The list of methods to compile early could not be kept: {failure.Message}");
        }
    }

    /// <summary>Deletes the working copies of processes that were killed before they could put theirs in place.</summary>
    private static void RemoveLeftovers(string folder, string name)
    {
        foreach (string leftover in Directory.EnumerateFiles(folder, $"{name}{Extension}{WorkingMark}*"))
        {
            if (int.TryParse(leftover.AsSpan(leftover.LastIndexOf(WorkingMark) + 1), out int process)
                && !IsRunning(process))
                File.Delete(leftover);
        }
    }

    private static bool IsRunning(int process)
    {
        try
        {
            using var found = Process.GetProcessById(process);
            return !found.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}

/*
 * Builds the check subcommand, whose action runs the content passes through one driver, prints
 * notes before faults, and exits with 1 if there is any fault; notes alone leave it at 0.
 */
using System.CommandLine;

namespace FiftyDoors.Workbench;

/// <summary><c>Workbench check</c>: loads all content and names file and line for each fault.</summary>
internal static class CheckCommand
{
    public static Command Create()
    {
        var command = new Command("check", "Loads all content and reports each fault with its file and line.");
        command.SetAction(_ => Run());
        return command;
    }

    private static int Run()
    {
        // Disposal runs in reverse order, so the driver goes before its folder.
        using var folder = new ScratchFolder();
        using var driver = new Driver(folder.Path);
        var faults = ContentCheck.RunAll(driver);
        foreach (string line in faults.Notes.Concat(faults.Lines))
            Console.WriteLine(line);
        Console.WriteLine($"{Assets.All.Count} assets checked; faults: {faults.Lines.Count}");
        return faults.Lines.Count == 0 ? 0 : 1;
    }
}

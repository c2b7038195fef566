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
        using var folder = new ScratchFolder();
        using var driver = new Driver(folder.Path);
        var faults = new Faults();
        List<(string Pass, string Message)> logged = [];
        foreach (Type pass in typeof(ContentCheck).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(ContentCheck)) && !type.IsAbstract))
        {
            faults.Try(pass.Name, () => ((ContentCheck)Activator.CreateInstance(pass)!).Run(faults));
            logged.AddRange(driver.Errors.Select(error => (pass.Name, error.Message)));
            driver.TakeErrors();
        }

        // An error that the game logs while a pass loads something is a fault too, unless a pass named it better.
        foreach (var (pass, message) in logged.Where(error => !faults.NamedLogs.Exists(error.Message.Contains)))
            faults.Add(pass, 1, message);

        foreach (string line in faults.Notes.Concat(faults.Lines))
            Console.WriteLine(line);
        Console.WriteLine($"{Assets.All.Count} assets checked; faults: {faults.Lines.Count}");
        return faults.Lines.Count == 0 ? 0 : 1;
    }
}

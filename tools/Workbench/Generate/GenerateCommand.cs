using System.CommandLine;

namespace FiftyDoors.Workbench;

/// <summary><c>Workbench generate</c>: rewrites the generated content files that are out of date.</summary>
public static class GenerateCommand
{
    public static Command Create()
    {
        var command = new Command("generate", "Rewrites the generated tables in the content folder that changed.");
        command.SetAction(_ => Run());
        return command;
    }

    /// <summary>
    /// Writes each generator's file below the folder unless it holds that text already, and returns the files written.
    /// A file left as it was keeps its time, so that nothing after it takes it for new.
    /// </summary>
    public static List<string> Rewrite(IEnumerable<TableGenerator> generators, string folder, Faults faults)
    {
        List<string> changed = [];
        foreach (TableGenerator generator in generators)
        {
            string file = Path.Combine(folder, generator.File);
            bool wrote = false;
            bool made = faults.Try(generator.File, () =>
            {
                string text = generator.Generate();
                if (File.Exists(file) && File.ReadAllText(file) == text)
                    return;
                File.WriteAllText(file, text);
                wrote = true;
            });
            if (made && wrote)
                changed.Add(generator.File);
        }
        return changed;
    }

    private static int Run()
    {
        using var folder = new ScratchFolder();
        using var driver = new Driver(folder.Path);
        var faults = new Faults();
        List<string> changed = Rewrite(TableGenerator.All, Folders.Content, faults);
        foreach (string file in changed)
            Console.WriteLine($"changed {file}");
        if (changed.Count == 0 && faults.Lines.Count == 0)
            Console.WriteLine("nothing changed");

        foreach (string fault in faults.Lines)
            Console.Error.WriteLine(fault);
        return faults.Lines.Count == 0 ? 0 : 1;
    }
}

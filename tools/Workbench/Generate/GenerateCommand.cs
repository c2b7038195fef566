using System.CommandLine;

namespace FiftyDoors.Workbench;

/// <summary><c>Workbench generate</c>: rewrites every generated content file.</summary>
internal static class GenerateCommand
{
    public static Command Create()
    {
        var command = new Command("generate", "Rewrites the generated tables in the content folder.");
        command.SetAction(_ => Run());
        return command;
    }

    private static int Run()
    {
        using var folder = new ScratchFolder();
        using var driver = new Driver(folder.Path);
        var faults = new Faults();
        foreach (TableGenerator generator in TableGenerator.All)
        {
            if (faults.Try(generator.File, () => File.WriteAllText(generator.FullFile, generator.Generate())))
                Console.WriteLine(generator.File);
        }

        foreach (string fault in faults.Lines)
            Console.Error.WriteLine(fault);
        return faults.Lines.Count == 0 ? 0 : 1;
    }
}

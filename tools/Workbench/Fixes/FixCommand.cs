/*
 * Declares the command's arguments and runs it: the version name is checked, the folder of tables
 * is built into an archive, and the version is added to the list beside it. The archive is written
 * before the list, so a build that throws leaves the list as it was.
 */
using System.CommandLine;
using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary><c>Workbench fix</c>: turns a folder of changed tables into a fix, and lists it for the server.</summary>
internal static class FixCommand
{
    public static Command Create()
    {
        var version = new Argument<string>("version") { Description = "The fix's table version, such as 5.005." };
        var tables = new Argument<DirectoryInfo>("tables") { Description = "A folder of changed tables and texts." };
        var output = new Option<string?>("--out") { Description = "The server's files; else content/server/files." };
        var command = new Command("fix", "Builds a hot-update archive, and adds it to the version list.")
        {
            version, tables.AcceptExistingOnly(), output,
        };
        command.SetAction(args => Run(args.GetValue(version)!, args.GetValue(tables)!, args.GetValue(output)));
        return command;
    }

    private static int Run(string versionName, DirectoryInfo tables, string? output)
    {
        // The name becomes part of a file name and a list line, so the whole string must match:
        // 5.005 passes, 5 and 5.0.1 do not. Unlike $, \z also refuses a trailing line break.
        if (!Regex.IsMatch(versionName, @"^[0-9]+\.[0-9]+\z"))
        {
            Console.Error.WriteLine($"{versionName} is not a table version such as 5.005.");
            return 1;
        }

        using var folder = new ScratchFolder();
        // Must exist before the build, which needs a started engine. It is disposed before the
        // folder that it was given.
        using var driver = new Driver(folder.Path);
        var version = new HotVersion(versionName);
        output = Directory.CreateDirectory(output ?? Path.Combine(Folders.Content, "server", "files")).FullName;

        string archive = Path.Combine(output, version + HotFix.ArchiveExtension);
        File.WriteAllBytes(archive, FixArchive.Build(tables.FullName, version));

        string list = Path.Combine(output, HotFix.VersionListName);
        string[] listed = File.Exists(list) ? File.ReadAllLines(list) : [];
        // Union keeps the order and drops repeats, so building a version again replaces its
        // archive but adds no second line.
        File.WriteAllLines(list, listed.Union([$"{version.LeftVersionNumber}:{version}"]));
        Console.WriteLine(archive);
        return 0;
    }
}

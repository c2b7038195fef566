/*
 * Draws groups of shots to picture folders and sums up the outcome in an exit code. The action set
 * in Create has Plan turn the pattern and language into jobs, one for each group and language, and
 * Run carries them out. A single job is drawn in this process by Shoot; several are handed to
 * child processes, which run this same command narrowed to one job each. A job ends with 0 when it
 * drew, 1 on a fault and NothingMatched otherwise; Run merges these, and the outermost process
 * turns NothingMatched into a message and 1.
 */
using System.CommandLine;
using System.Diagnostics;
using FiftyDoors.Desktop;

namespace FiftyDoors.Workbench;

/// <summary><c>Workbench shots DIR</c>: draws screens through the real renderer, as PNGs and contact sheets.</summary>
internal static class ShotsCommand
{
    /// <summary>
    /// Each process holds an engine, a renderer and a window of its own, so this also bounds the
    /// memory in use.
    /// </summary>
    private const int ProcessesAtOnce = 3;

    /// <summary>The exit code of a job that drew nothing and found no fault: its pattern matched no shot.</summary>
    private const int NothingMatched = 2;

    /// <summary>
    /// The keys serve as the accepted values of --language and as the suffix of the picture
    /// folders. The one listed first is used for groups whose pictures show no text.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> Languages = new()
    {
        ["en"] = SystemLanguage.English,
        ["zh"] = SystemLanguage.ChineseSimplified,
    };

    public static Command Create()
    {
        var folder = new Argument<string>("DIR") { Description = "Where the pictures go" };
        var only = new Option<string>("--only")
        {
            Description = "A group, group/name or a name; part of a name will do",
            HelpName = "PATTERN",
            DefaultValueFactory = _ => "",
        };
        var language = new Option<string?>("--language") { Description = "Only this language" };
        language.AcceptOnlyFromAmong([.. Languages.Keys]);
        var scale = new Option<float>("--scale")
        {
            Description = "Pixels to a design pixel",
            DefaultValueFactory = _ => 1,
        };

        var layout = new Option<int>("--layout")
        {
            Description = "Draws this room layout, by its number, in each chapter in place of the usual rooms",
            HelpName = "NUMBER",
        };

        // Every language draws the layout, and the first says where it is dealt.
        var noRows = new Option<bool>("--no-rows") { Hidden = true };

        // A job's own process leaves it to the parent to say that nothing matched.
        var inChild = new Option<bool>("--in-child") { Hidden = true };

        var command = new Command("shots", "Draws screens to PNG files and contact sheets.")
        {
            folder, only, language, scale, layout, noRows, inChild,
        };
        command.SetAction(given =>
        {
            RoomsShots.Layout = given.GetValue(layout);
            RoomsShots.SaysRows = !given.GetValue(noRows);
            string pattern = given.GetValue(only)!;
            // A layout concerns only the rooms, so the pattern is moved under that group: ""
            // becomes "rooms/" and "boss" becomes "rooms/boss". Without --layout the value is 0
            // and the pattern stays as given.
            if (RoomsShots.Layout > 0 && !pattern.StartsWith("rooms", StringComparison.OrdinalIgnoreCase))
                pattern = "rooms/" + pattern;
            int code = Run(Plan(pattern, given.GetValue(language)), given.GetValue(folder)!, given.GetValue(scale));
            if (code != NothingMatched || given.GetValue(inChild))
                return code;

            Console.Error.WriteLine($"No shot matches \"{pattern}\". The groups are: "
                + string.Join(", ", ShotSource.FindAll().Select(source => source.Group)) + ".");
            return 1;
        });
        return command;
    }

    private static List<Job> Plan(string only, string? onlyLanguage)
    {
        var sources = ShotSource.FindAll();
        // Only the first slash splits. "shop/mail" picks the shop group and the name "mail";
        // "shop" alone leaves an empty name, which matches all its shots; "mail" is no group, so
        // it stays a name to look for in every group.
        string[] parts = only.Split('/', 2);
        if (sources.Find(source => source.Group.Equals(parts[0], StringComparison.OrdinalIgnoreCase)) is { } named)
            (sources, only) = ([named], parts.ElementAtOrDefault(1) ?? "");

        // Take cuts the list to one language for a group without text. The index is counted after
        // that, so a language chosen by --language is also the first and still prints the rows.
        return
        [
            .. from source in sources
               from language in (onlyLanguage is null ? Languages.Keys.ToArray() : [onlyLanguage])
                   .Take(source.ShowsText ? Languages.Count : 1)
                   .Index()
               select new Job(source, language.Item, only, IsFirst: language.Index == 0),
        ];
    }

    private static int Run(List<Job> jobs, string folder, float scale)
    {
        // Also held open by a parent: a virtual display resets itself whenever its last client leaves.
        using GameWindow? window = GameWindow.Open(hidden: true);
        if (window is null)
        {
            Console.Error.WriteLine("Shots need a display; without one, run this under tools/with-display.");
            return 1;
        }
        // A child always ends up here, because its arguments name one group and one language; it
        // therefore starts no processes of its own.
        if (jobs is [var job])
            return Shoot(job, folder, scale);

        // The game keeps its state in statics, so each job gets a process of its own.
        int[] codes = [.. jobs.AsParallel().WithDegreeOfParallelism(ProcessesAtOnce)
            .Select(each => ShootInChild(each, folder, scale))];
        // A group without a match is no failure while another one drew: codes 0, 2 and 2 give 0,
        // codes 2 and 2 give 2, and a single 1 makes the whole run 1.
        if (codes.All(code => code == NothingMatched))
            return NothingMatched;
        return codes.All(code => code is 0 or NothingMatched) ? 0 : 1;
    }

    /// <summary>
    /// Repeats this command for one job and returns its exit code. The static room settings do not
    /// reach another process, so they travel as --layout and --no-rows.
    /// </summary>
    private static int ShootInChild(Job job, string folder, float scale)
    {
        using var child = Process.Start("dotnet",
        [
            typeof(ShotsCommand).Assembly.Location, "shots", folder, "--only", $"{job.Source.Group}/{job.Only}",
            "--language", job.Language, "--scale", $"{scale}", "--layout", $"{RoomsShots.Layout}",
            "--in-child", .. job.IsFirst ? (string[])[] : ["--no-rows"],
        ]);
        child.WaitForExit();
        return child.ExitCode;
    }

    private static int Shoot(Job job, string folder, float scale)
    {
        // The shop group in English goes to "shop-en"; a group without text gets its bare name.
        string target = Path.Combine(folder, job.Source.Group + (job.Source.ShowsText ? $"-{job.Language}" : ""));
        // Disposal runs in reverse order, so the studio and the game are gone before the folder
        // that holds the game's data.
        using var data = new ScratchFolder();
        using var game = new Driver(data.Path);
        Platform.Device = Platform.Device with { Language = Languages[job.Language] };
        LabelTexts.Connect();

        using var studio = new Studio(game, target, job.Only, scale, job.Source.ChecksLanguage);
        // Catches what the source throws between its shots, so the pictures already taken are
        // still counted and reported.
        studio.Attempt("", () => job.Source.Run(studio));
        if (studio.Taken + studio.Faults > 0)
            Console.WriteLine($"{target}: {studio.Taken} shots, {studio.Faults} faults");
        // Comes before the check for no pictures, so a fault while staging is not mistaken for a
        // pattern that matched nothing.
        if (studio.Faults > 0)
            return 1;
        return studio.Taken == 0 ? NothingMatched : 0;
    }

    /// <summary>A source drawn in one language; its first language also prints what the pictures leave out.</summary>
    private sealed record Job(ShotSource Source, string Language, string Only, bool IsFirst);
}

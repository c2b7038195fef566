/*
 * Defines the autoplay command and plays its runs. Run opens one Driver on a kept or scratch
 * folder and calls Play for each run, so the profile and the virtual clock go on from run to run.
 * Play makes a new Bot, prepares the profile as the options ask, starts the run and returns a
 * report, which Run prints as JSON. A stuck run or a logged error ends the campaign and makes the
 * exit code 1; a death does neither.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace FiftyDoors.Workbench;

/// <summary>
/// <c>autoplay</c>: the bot plays one run, or a campaign of runs on one profile. It prints a line for each room and a
/// JSON object for each run.
/// </summary>
internal static class AutoplayCommand
{
    /// <summary>
    /// Lies in the profile's folder, so that a folder kept with --data brings its own time along.
    /// </summary>
    private const string ClockFile = "autoplay-clock.txt";
    /// <summary>
    /// The last chapter to which --climb goes. The values that --chapter accepts are listed
    /// separately and must change with it.
    /// </summary>
    private const int ChapterCount = 7;

    /// <summary>After these rooms the memory is measured, to show that a long run does not keep growing.</summary>
    private static readonly int[] MeasuredRooms = [20, 200];

    /// <summary>
    /// The keys are what --mode accepts, and Play looks the schema up by them. This must stay above
    /// Mode, because static fields are initialised in the order of the text.
    /// </summary>
    private static readonly Dictionary<string, SchemaType> Modes = new()
    {
        ["normal"] = SchemaType.NormalSchema,
        ["hero"] = SchemaType.HeroSchema,
        ["hell"] = SchemaType.HellSchema,
        ["endless"] = SchemaType.EndlessSchema,
    };

    /// <summary>
    /// Takes the number of a PlayerRole, not its name; the accepted values follow the enumeration.
    /// </summary>
    private static readonly Option<int> Hero = Number("--hero", (int)PlayerRole.ALIBABA, "The hero's row.")
        .AcceptOnlyFromAmong([.. Enum.GetValues<PlayerRole>().Select(hero => $"{(int)hero}")]);

    private static readonly Option<int> Chapter = Number("--chapter", 1, "The chapter; endless mode begins in 1.")
        .AcceptOnlyFromAmong("1", "2", "3", "4", "5", "6", "7");

    private static readonly Option<string> Mode =
        new Option<string>("--mode") { DefaultValueFactory = _ => "normal" }.AcceptOnlyFromAmong([.. Modes.Keys]);

    private static readonly Option<int> Seed = Number("--seed", 1, "The same seed plays the same run.");
    private static readonly Option<int> Rooms = Number("--rooms", 200, "The run counts as cleared past this room.");
    private static readonly Option<bool> Strong = new("--strong") { Description = "Use a profile that cannot lose." };
    private static readonly Option<bool> Window = new("--window") { Description = "Watch it, at its true speed." };
    private static readonly Option<string> Data = new("--data") { Description = "Keep the profile in this folder." };
    private static readonly Option<int> Runs = Number("--runs", 1, "Plays this many runs on one profile, seeds rising.");

    private static readonly Option<bool> Spend = new("--spend")
    {
        Description = "Before each run, spend what has been earned on items, talents and growth.",
    };

    private static readonly Option<bool> Climb = new("--climb")
    {
        Description = "After a cleared run, go on to the next chapter.",
    };

    public static Command Create()
    {
        var command = new Command("autoplay", "Has the bot play a run. It fails when stuck or on any logged error.")
        {
            Hero, Chapter, Mode, Seed, Rooms, Strong, Window, Data, Runs, Spend, Climb,
        };
        command.SetAction(Run);
        return command;
    }

    private static Option<int> Number(string name, int byDefault, string description) =>
        new(name) { DefaultValueFactory = _ => byDefault, Description = description };

    private static int Run(ParseResult line)
    {
        var wall = Stopwatch.StartNew();
        using var scratch = new ScratchFolder();
        // A folder given with --data is created if it is missing. Otherwise the profile lives in
        // the scratch folder, which is disposed of when the command returns.
        string folder = line.GetValue(Data) is { } kept ? Directory.CreateDirectory(kept).FullName : scratch.Path;
        string clockFile = Path.Combine(folder, ClockFile);
        using var game = new Driver(folder, line.GetValue(Seed), ResumeClock(clockFile));
        using Spectator? spectator = line.GetValue(Window) ? Spectator.Open(game) : null;
        // A window that was asked for but cannot be opened ends the command before any run is
        // played.
        if (line.GetValue(Window) && spectator is null)
        {
            Console.Error.WriteLine("There is no display.");
            return 1;
        }

        // Add returns false for a message already seen, so an error that recurs every frame is
        // printed once, while game.Errors still counts it.
        HashSet<string> printed = [];
        Log.Failed += error =>
        {
            if (printed.Add(error.Message))
                Console.Error.WriteLine($"Error: {error.Message}\n{error.Trace}".Trim());
        };

        bool isSound = true;
        int chapter = line.GetValue(Chapter);
        // Each run gets the next seed for its bot: --seed 5 with --runs 3 plays 5, 6 and 7. The
        // Driver keeps the first seed throughout.
        for (int run = 1; run <= line.GetValue(Runs); run++)
        {
            var runWall = Stopwatch.StartNew();
            // The clock is shared by all runs, so a run's own game time is the difference from
            // here.
            double startedAt = game.Clock.Elapsed.TotalSeconds;
            var memory = new JsonObject();
            (RunReport report, Purchases? bought) = Play(game, line, chapter, line.GetValue(Seed) + run - 1, memory);
            // Once false it stays false, whatever later runs bring.
            isSound &= report.Outcome != Outcome.Stuck;
            if (report.Outcome == Outcome.Stuck)
                Console.Error.WriteLine($"Stuck: {report.Trouble}");
            Console.WriteLine(new JsonObject
            {
                ["run"] = run,
                ["chapter"] = chapter,
                ["outcome"] = report.Outcome.ToString().ToLowerInvariant(),
                ["room"] = report.Room,
                ["errors"] = game.Errors.Count,
                ["gameSeconds"] = Math.Round(game.Clock.Elapsed.TotalSeconds - startedAt, 1),
                ["wallSeconds"] = Math.Round(runWall.Elapsed.TotalSeconds, 1),
                ["coins"] = report.Coins,
                ["memory"] = memory,
                ["peakWorkingSetMb"] = MemoryFigure.Peak(),
                ["profile"] = Spender.Describe((PlayerRole)line.GetValue(Hero)),
                ["bought"] = bought is null ? null : new JsonObject
                {
                    ["talents"] = bought.Talents,
                    ["itemLevels"] = bought.ItemLevels,
                    ["growth"] = bought.GrowthLevels,
                    ["itemsWorn"] = bought.ItemsWorn,
                },
            }.ToJsonString());
            // A stuck run leaves the game wherever it stopped, so no other run is started from
            // there.
            if (report.Outcome == Outcome.Stuck || game.Errors.Count > 0)
                break;
            // Only a cleared run moves on. After a death the same chapter is played again, and
            // chapter 7 repeats once it is reached.
            if (line.GetValue(Climb) && report.Outcome == Outcome.Cleared && chapter < ChapterCount)
                chapter++;
        }
        game.Quit();
        // Written in round-trip format, which ResumeClock parses with RoundtripKind, so that
        // neither the fraction of a second nor the UTC kind is lost.
        File.WriteAllText(clockFile, game.Clock.TrueUtcNow.ToString("O"));
        return isSound && game.Errors.Count == 0 ? 0 : 1;
    }

    /// <summary>A kept profile goes on from the moment at which it was left, so that its time never runs back.</summary>
    private static VirtualClock ResumeClock(string file) => File.Exists(file)
        ? new VirtualClock { TrueUtcNow = DateTime.Parse(File.ReadAllText(file), null, DateTimeStyles.RoundtripKind) }
        : new VirtualClock();

    /// <summary>
    /// Plays one run on the open game. A timeout or a cancellation becomes a Stuck report; any
    /// other exception passes through and ends the command.
    /// </summary>
    private static (RunReport, Purchases?) Play(Driver game, ParseResult line, int chapter, int seed, JsonObject memory)
    {
        SchemaType mode = Modes[line.GetRequiredValue(Mode)];
        var bot = new Bot(game, seed);
        // The bot is new for each run, so these handlers do not pile up over a campaign.
        bot.RoomLeft += room => Console.WriteLine($"room {room.Room,3}  row {room.Row,5}  {room.Seconds,5:F1} s  "
            + $"level {room.HeroLevel,2}  HP {room.Hp}/{room.MaxHp}");
        bot.RoomLeft += room =>
        {
            // The record of requests is there for tests, and would count against the game.
            game.Network.Sent.Clear();
            if (MeasuredRooms.Contains(room.Room))
                memory[$"room{room.Room}"] = MemoryFigure.Take().ToJson();
        };
        // Declared outside the try, so that a run that halts later still reports what was bought.
        Purchases? bought = null;
        try
        {
            // A later run finds the GameManager alive and goes on in the same session without
            // logging in again.
            if (!GameManager.instance.IsAlive)
                game.LogIn();
            game.DismissPopUps();
            if (line.GetValue(Spend))
                bought = Spender.SpendAll((PlayerRole)line.GetValue(Hero));
            // Granted after the spending and before the start, so the purchases are made with what
            // was really earned. The coach then acts before every decision in a room.
            if (line.GetValue(Strong))
            {
                StrongProfile.Grant(chapter, mode);
                bot.Coach = StrongProfile.KeepAlive;
            }
            game.StartRun((PlayerRole)line.GetValue(Hero), chapter, mode);
            return (bot.PlayRun(line.GetValue(Rooms)), bought);
        }
        catch (Exception halt) when (halt is TimeoutException or OperationCanceledException)
        {
            // The halt may come before there is a LevelManager, hence room 0. Coins and seconds
            // are reported as 0 here.
            return (new RunReport(Outcome.Stuck, LevelManager.instance?.Level ?? 0, 0, 0, halt.Message), bought);
        }
    }
}

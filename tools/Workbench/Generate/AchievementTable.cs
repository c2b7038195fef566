using System.Text.Json.Nodes;

namespace FiftyDoors.Workbench;

/// <summary>The achievements. A chain's steps take consecutive ids, which decide what the game measures for them.</summary>
public sealed class AchievementTable : TableGenerator
{
    private const string Growth = "养成";
    private const string Adventure = "冒险";
    private const string Gear = "水晶";
    private const string Other = "其它";

    private static readonly int[] GrowthLevels = [1, 5, 10, 20, 35, 50, 75, 100];
    private static readonly int[] Diamonds = [100, 500, 1500, 4000, 10_000, 25_000, 50_000];
    private static readonly int[] Coins = [2000, 10_000, 40_000, 120_000, 300_000, 800_000, 2_000_000];

    /// <summary>The reward of a chain's first step, second step and so on.</summary>
    private static readonly int[] StepDiamonds = [10, 15, 20, 30, 40, 50, 70, 100];

    /// <summary>In the order of the ids.</summary>
    private static readonly string[] Heroes = ["red", "alice", "alibaba", "elsa", "bobby"];

    private static readonly string[] Qualities = ["green", "blue", "purple", "gold"];

    /// <summary>
    /// Each chain's number is its place here, counted from 1, and a save keeps a player's step of each chain under
    /// that number: add a chain at the end only, never between two others nor in place of one, and never by growing a
    /// list that is spread in the middle (a sixth hero's chains are new lines at the end). <see cref="Generate"/> fails
    /// while a chain of the table as it stands would change its number.
    /// </summary>
    private static readonly Chain[] Chains =
    [
        new(10000, Growth, "level", [5, 10, 18, 25]),
        new(10100, Growth, "heroes", [2, 3, 4, 5]),
        .. Heroes.Select((hero, i) => new Chain(10200 + i, Growth, $"graduate_{hero}", [0])),
        .. Heroes.Select((hero, i) => new Chain(10300 + i, Growth, $"heirloom_{hero}", [0])),
        .. Heroes.Select((hero, i) => new Chain(10400 + 100 * i, Growth, $"growth_{hero}", GrowthLevels)),
        new(10900, Growth, "talents", [3, 10, 18, 25]),
        new(20000, Adventure, "monsters", [100, 500, 1500, 4000, 10_000, 20_000, 40_000, 80_000]),
        new(20100, Adventure, "bosses", [3, 15, 50, 120, 300, 600]),
        new(20200, Adventure, "endless", [2, 5, 15, 30, 60, 120]),
        new(20300, Adventure, "chapters", [3, 7, 13, 21]),
        new(20400, Adventure, "expeditions", [2, 5, 15, 30, 60, 120, 250]),

        // Each quality is a chain of its own, so that skipping one does not hold up the next.
        .. Qualities.Select((quality, i) => new Chain(30000 + i, Gear, $"wear_{quality}", [0])),
        new(30100, Gear, "dismantle", [3, 10, 30, 80, 200]),
        new(30200, Gear, "merge", [2, 5, 15, 40, 100, 200]),
        new(30300, Gear, "class", [2, 5, 12]),
        new(30400, Gear, "upgrade", [5, 20, 50, 100, 160, 240, 350, 500]),
        new(30500, Gear, "reroll", [2, 5, 15, 30, 60, 100, 180, 300]),
        new(30600, Gear, "break", [2, 4, 6, 9, 12, 18, 24]),
        new(40000, Other, "diamonds_spent", Diamonds),
        new(40100, Other, "coins_spent", Coins),
        new(40200, Other, "diamonds_gained", Diamonds),
        new(40300, Other, "coins_gained", Coins),
        new(40400, Other, "adverts", [3, 10, 20, 35, 50, 65, 80, 100]),
        new(40500, Other, "boxes", [3, 10, 25, 50, 100, 180, 300, 500]),
    ];

    public override string File => "table/table_achievement.json";

    public override string Generate()
    {
        if (System.IO.File.Exists(FullFile))
            KeepNumbers(System.IO.File.ReadAllText(FullFile));
        return Table(MadeRows());
    }

    /// <summary>
    /// Fails when a chain of the table as it stands would take another number, or when its number would go to a chain
    /// that none of its rows belong to.
    /// </summary>
    public static void KeepNumbers(string table)
    {
        List<Row> rows = MadeRows();
        Dictionary<int, Row> made = rows.ToDictionary(row => row.id);
        Dictionary<int, (string Title, HashSet<int> Ids)> savedChains = [];
        foreach (var (_, cells) in JsonNode.Parse(table, documentOptions: new() { AllowTrailingCommas = true })!.AsObject())
        {
            int id = (int)cells!["id"]!;
            int saved = int.Parse(((string)cells["group"]!).Split('|')[0]);
            if (made.TryGetValue(id, out Row? row) && row.Number != saved)
                throw Moved($"chain {saved} ({cells["titleText"]}) would become chain {row.Number}");

            if (!savedChains.TryGetValue(saved, out var chain))
                savedChains[saved] = chain = ((string)cells["titleText"]!, []);
            chain.Ids.Add(id);
        }

        foreach (var chain in rows.GroupBy(row => row.Number))
        {
            if (savedChains.TryGetValue(chain.Key, out var saved) && !chain.Any(row => saved.Ids.Contains(row.id)))
                throw Moved($"chain {chain.Key} ({saved.Title}) would become {chain.First().titleText}");
        }

        static InvalidOperationException Moved(string what) => new($"{what}, and saves keep each player's step by "
            + $"that number: add new chains at the end of the list in {nameof(AchievementTable)}, and leave the others "
            + "where they are");
    }

    private static List<Row> MadeRows() => [.. Chains.Index().SelectMany(chain => Rows(chain.Item, chain.Index + 1))];

    private static IEnumerable<Row> Rows(Chain chain, int number) => chain.Targets.Select((target, step) => new Row(
        chain.FirstId + step,
        chain.Category,
        target == 0 ? "single" : "",
        $"achieve_{chain.Name}_des",
        $"achieve_{chain.Name}",
        $"{BoxUnit.Diamonds}|0|{(target == 0 ? 50 : StepDiamonds[step])}",
        target,
        $"{number}|{step + 1}"));

    /// <summary>A target of 0 is a step that is simply true or not.</summary>
    private sealed record Chain(int FirstId, string Category, string Name, int[] Targets);

    /// <summary>A row as the table writes it, its columns in order.</summary>
    private sealed record Row(
        int id, string type, string note, string desText, string titleText, string rewards, int target, string group)
    {
        [System.Text.Json.Serialization.JsonIgnore]
        public int Number => int.Parse(group.Split('|')[0]);
    }
}

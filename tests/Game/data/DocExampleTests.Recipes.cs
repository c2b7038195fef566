/*
 * Takes the worked examples out of the documents' text, ships or loads them in a sandboxed game,
 * and checks that they do what the recipes promise. Row finds a json example by a column that it
 * alone has, YamlBlock finds the templates, and ShipWith adds rows to a copy of a content table.
 * Examples that could clash with content already in the game are first given a free number or an
 * id of their own. The last test reads the kit page instead and compares its list of shot groups
 * with the classes in the assembly.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace FiftyDoors.Tests;

// The worked examples of the recipes for a skill, a daily task and a shop pack.
public partial class DocExampleTests
{
    /// <summary>
    /// The docs folder lies beside the content folder, so the path goes up one level first.
    /// </summary>
    private static string ContentDoc => File.ReadAllText(Path.Combine(Path.GetDirectoryName(Folders.Content)!, "docs", "content.md"));

    /// <summary>Every line of the page's json blocks, without the indent of the list that holds it.</summary>
    private static string[] JsonLines => [.. JsonBlock().Matches(ContentDoc)
        .SelectMany(block => block.Groups["json"].Value.Split('\n'))
        .Select(line => line.Trim())
        .Where(line => line.Length > 0)];

    /// <summary>
    /// Single makes the test fail if no line of the page's json has the column, or if more than one
    /// has. The row comes back with any comma that ends it.
    /// </summary>
    private static string Row(string column) => JsonLines.Single(line => line.Contains($"\"{column}\":"));

    [Fact]
    public void The_skill_of_the_skill_recipe_is_offered_by_the_event_rooms_and_its_texts_icon_and_blades_pass() =>
        Sandbox.Run(game =>
        {
            // The example is taken in at a number that the game does not use yet, where the page's may be in use by
            // now. The test cannot add the member, so the row names its number in its place.
            string row = Row("job");
            // The number is the row's key, and the texts, the icon and the type below are found or
            // rewritten by it.
            string number = Regex.Match(row, "^\"(\\d+)\"").Groups[1].Value;
            string type = Regex.Match(row, "\"type\": \"(\\w+)\"").Groups[1].Value;
            int free = Enumerable.Range(1, 99).First(id => !Rows("table/table_skill.json").Contains(id));
            // The lookarounds leave longer numbers alone: with 12 as the number, skill_name_12
            // changes, but 112 and 120 do not.
            string Renumbered(string text) => Regex.Replace(text, $@"(?<!\d){number}(?!\d)", $"{free}");
            string[] texts = [.. JsonLines.Where(line => line.StartsWith($"\"skill_name_{number}\"")
                || line.StartsWith($"\"skill_des_{number}\"")).Select(Renumbered)];
            // One line for the name and one for the description; the page must give both.
            Assert.Equal(2, texts.Length);
            ShipWith("table/table_skill.json", Renumbered(row).Replace($"\"{type}\"", $"\"{free}\""));
            ShipWith("text/atx_skills.json", texts);
            string icon = Regex.Match(ContentDoc, $"`(skill_{number}: .*?)`").Groups[1].Value;
            TableTests.Ship("UIIcon/Skill/examples.pictures.yaml", Renumbered(icon) + "\n");
            // The blades are the one yaml block that mentions their component; a second such block
            // on the page would make Single throw.
            string blades = YamlBlock().Matches(ContentDoc).Select(block => block.Groups["yaml"].Value)
                .Single(yaml => yaml.Contains("BallSwordSkillBase"));
            TableTests.Ship("Examples/skills.templates.yaml", Unindent(blades));
            string name = Regex.Match(blades, @"^\s*(\w+):").Groups[1].Value;

            var faults = ContentCheck.RunAll(game);
            // Just the faults that mention the new number or come from the example's own files
            // count here.
            Assert.DoesNotContain(faults.Lines, line => line.Contains($"_{free}")
                || line.StartsWith("Examples/") || line.StartsWith("UIIcon/Skill/examples"));
            game.TakeErrors();

            SkillTableInfo skill = SkillTableInfo.Of((Skill_Type)free);
            Assert.Equal((0, 0.3f, 4, 4), (skill.job, skill.basis, skill.level.Count, skill.isOpen.Count));
            string events = TableGenerator.All.Single(table => table.File == "table/table_event.json").Generate();
            foreach (int room in new[] { 10101, 10102, EventManager.AdvertWheelEventId })
            {
                // The character after the number must be a comma or a quote, so that a skill 5 is
                // not taken as found in |50.
                string line = events.Split('\n').Single(line => line.StartsWith($"\"{room}\""));
                Assert.Matches($@"\|{free}[,""]", line);
            }

            // Each blade slides on an arm of its own, so the three stay a third of a turn apart at any reach.
            game.StartRun(PlayerRole.ALICE);
            CharacterPlayer hero = GameManager.instance.player;
            Assets.Find<Template>("Examples/" + name)!.Instantiate(hero.swords);
            game.Wait(1);
            // Offsets from the pivot that the blades hang on, so the hero's own place does not
            // matter.
            Vector3[] reach = [.. hero.swords.GetAllInChildren<BallSwordSkillBase>()
                .Select(blade => blade.Transform.Position - hero.swords.Position)];
            Assert.Equal(3, reach.Length);
            Assert.All(reach, arm => Assert.InRange(new Vector2(arm.X, arm.Z).Length(), 2.9f, 4.7f));
            // Each arm is measured against the next, and the remainder by 3 pairs the last with
            // the first.
            Assert.All(reach, arm => Assert.InRange(Angle(arm, reach[(Array.IndexOf(reach, arm) + 1) % 3]), 119, 121));
        });

    [Fact]
    public void The_task_of_the_task_recipe_counts_enemies_and_pays_coins() => Sandbox.Run(game =>
    {
        Chapters.OpenMenu(game);
        // The group is loaded with the page's row alone, so the task drawn for today can be no
        // other. The row's last comma goes because JsonNode.Parse refuses one before the closing
        // brace.
        StaticGroup<OneDayTask>.ReloadFromJsonData(JsonNode.Parse("{" + Row("weightInfo").TrimEnd(',') + "}"));
        TaskAndAchiveManager.ReGetOneTasks();
        int id = Assert.Single(TaskAndAchiveManager.TodayTaskIds);
        // Thirty kills are just what the task asks for, so it must now be complete.
        for (int kill = 0; kill < 30; kill++)
            TaskAndAchiveManager.AddKillMonsterCount();

        Assert.Equal(30, TaskAndAchiveManager.RefreshOneTaskProp(id));
        Assert.Equal(TaskAchieveState.已完成, TaskAndAchiveManager.TodayTasks[id].taskState);
        OneTaskReward reward = Assert.Single(StaticGroup<OneDayTask>.Infos[id].rewards);
        Assert.Equal((BoxUnit.Coins, 500), (reward.type, reward.count));
        Assert.Equal("Defeat 30 monsters", string.Format(StaticGroup<OneDayTask>.Infos[id].desText.ToText(), 30));
    });

    [Fact]
    public void The_product_and_card_of_the_pack_recipe_are_a_pack_of_the_shop() => Sandbox.Run(game =>
    {
        // Under an id of its own, as the page's may be sold by now.
        string row = Regex.Replace(Row("feeForSDK"), "^\"([^\"]+)\": {\"id\": \"[^\"]+\"", "\"Example Pack\": {\"id\": \"Example Pack\"");
        ShipWith("table/table_purchase.json", row);
        StaticGroup<PurchaseInfo>.ReloadFromJsonFile("table/table_purchase", asStrId: true);
        PurchaseInfo product = PurchaseManager.GetPurchaseInfo("Example Pack")!;
        Assert.Equal((2, "shop_pack_treasure"), (product.function, product.feeNameTextID));

        // The card builds in the shop, buys its own gift type, and has the price label and goods that the page names.
        game.LogIn();
        string card = YamlBlock().Matches(ContentDoc).Select(block => block.Groups["yaml"].Value)
            .Single(yaml => yaml.Contains("use: Shop/Pack"));
        // Two spaces put the card under Shelf as a sibling of ShopPanel; its indent on the page is
        // taken off first, so that the depth comes out right.
        string indented = string.Join('\n', Unindent(card).Split('\n').Select(line => "  " + line));
        TableTests.Ship("Examples/packs.templates.yaml", "Shelf:\n  ShopPanel: {}\n" + indented + "\n");
        // The gift's number is read from the card's key and used twice in the path below, so a
        // card whose button has another number is not found.
        string gift = Regex.Match(card, @"^\s*/gift(\d+):").Groups[1].Value;
        string price = Regex.Match(card, @"price: (\w+)").Groups[1].Value;
        SceneObject built = Assets.Find<Template>("Examples/Shelf")!.Root;
        Assert.NotNull(built.Transform.Find($"gift{gift}/buyGift{gift}/{price}")?.Object.Get<Label>());
        Assert.Contains(built.Transform.Find($"gift{gift}/goods/diamonds")!.GetAllInChildren<Label>(),
            label => label.Text == "300");
        game.TakeErrors();
    });

    [Fact]
    public void The_kit_page_lists_every_group_of_shots()
    {
        string kit = File.ReadAllText(Path.Combine(Path.GetDirectoryName(Folders.FindContent())!, "docs", "kit.md"));
        // Everything from the heading to the page's end is searched, so a later table with code
        // names in its first column would be counted too.
        string table = kit[kit.IndexOf("## Shot groups", StringComparison.Ordinal)..];
        string[] listed = [.. Regex.Matches(table, @"^\|(.*?)\|", RegexOptions.Multiline)
            .SelectMany(row => Regex.Matches(row.Groups[1].Value, "`(\\w+)`").Select(name => name.Groups[1].Value))
            .Order()];
        Type source = typeof(ContentCheck).Assembly.GetType("FiftyDoors.Workbench.ShotSource")!;
        // A group's name is its class name without "Shots", in lower case: RingShots would be
        // listed as ring. Abstract classes are left out, and both lists are sorted because the
        // page's order is free.
        string[] groups = [.. source.Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(source) && !type.IsAbstract)
            .Select(type => type.Name.Replace("Shots", "").ToLowerInvariant())
            .Order()];
        Assert.Equal(groups, listed);
    }

    /// <summary>The ids of a table's rows, one row a line.</summary>
    private static HashSet<int> Rows(string file) => [.. File.ReadLines(Path.Combine(Folders.Content, file))
        .Select(line => Regex.Match(line, "^\"(\\d+)\":"))
        .Where(match => match.Success)
        .Select(match => int.Parse(match.Groups[1].Value))];

    /// <summary>
    /// The angle on the ground between two arms, from 0 to 180 degrees, with height ignored. For
    /// (1, 0, 0) and (0, 0, 1) the cross term is 1 and the dot term 0, which gives 90.
    /// </summary>
    private static float Angle(Vector3 one, Vector3 other) => MathF.Abs(
        MathF.Atan2(one.X * other.Z - one.Z * other.X, one.X * other.X + one.Z * other.Z) * 180 / MathF.PI);

    /// <summary>Ships a content table with rows added before its closing brace.</summary>
    private static void ShipWith(string file, params string[] rows)
    {
        // Trimming makes the closing brace the last character, which the slice below cuts off. No
        // comma is added between rows, so they must bring their own.
        string text = File.ReadAllText(Path.Combine(Folders.Content, file)).TrimEnd();
        TableTests.Ship(file, text[..^1] + string.Join('\n', rows) + "\n}\n");
    }

    private static string Unindent(string yaml)
    {
        string[] lines = yaml.Split('\n');
        // The smallest indent of the lines that are not blank: lines indented by 3 and 5 end up at
        // 0 and 2, which keeps the nesting.
        int indent = lines.Where(line => line.Trim().Length > 0).Min(line => line.Length - line.TrimStart().Length);
        return string.Join('\n', lines.Select(line => line.Length >= indent ? line[indent..] : line.TrimStart()));
    }

    /// <summary>
    /// Singleline lets the dot cross line ends, and the lazy match stops at the first closing
    /// fence, so two blocks are not read as one.
    /// </summary>
    [GeneratedRegex("```json\n(?<json>.*?)```", RegexOptions.Singleline)]
    private static partial Regex JsonBlock();
}

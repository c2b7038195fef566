namespace FiftyDoors.Tests;

public class GenerateTests
{
    [Fact]
    public void Generate_rewrites_only_the_tables_that_changed()
    {
        string folder = Directory.CreateTempSubdirectory("fifty-doors-").FullName;
        try
        {
            var stage = new Fixed("stage.json", "{\n\"1\": {},\n}\n");
            var trap = new Fixed("trap.json", "{\n}\n");
            TableGenerator[] generators = [stage, trap, new Broken()];
            var faults = new Faults();

            Assert.Equal(["stage.json", "trap.json"], GenerateCommand.Rewrite(generators, folder, faults));
            Assert.Equal(stage.Text, File.ReadAllText(Path.Combine(folder, "stage.json")));
            DateTime written = File.GetLastWriteTimeUtc(Path.Combine(folder, "trap.json"));
            Assert.Empty(GenerateCommand.Rewrite(generators, folder, faults));

            // A table edited by hand, or one whose sources changed, is written again; the other keeps its time.
            File.WriteAllText(Path.Combine(folder, "stage.json"), "{\n}\n");
            Assert.Equal(["stage.json"], GenerateCommand.Rewrite(generators, folder, faults));
            stage.Text = "{\n\"2\": {},\n}\n";
            Assert.Equal(["stage.json"], GenerateCommand.Rewrite(generators, folder, faults));
            Assert.Equal(written, File.GetLastWriteTimeUtc(Path.Combine(folder, "trap.json")));

            // A table that cannot be made is a fault, not a change, and leaves no file.
            Assert.Equal(["broken.json:1: InvalidOperationException: no source"], faults.Lines);
            Assert.False(File.Exists(Path.Combine(folder, "broken.json")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_achievement_table_fails_while_a_chain_would_take_another_ones_number() => Sandbox.Run(_ =>
    {
        string table = File.ReadAllText(new AchievementTable().FullFile);
        AchievementTable.KeepNumbers(table);

        // A chain put in before the first one: the first chain's rows, saved under 1, would be chain 2.
        var moved = Edit(table, row => row["group"] = $"2|{((string)row["group"]!).Split('|')[1]}", 10000);
        Assert.Equal("chain 2 (achieve_level) would become chain 1, and saves keep each player's step by that number: add "
            + "new chains at the end of the list in AchievementTable, and leave the others where they are",
            Assert.Throws<InvalidOperationException>(() => AchievementTable.KeepNumbers(moved)).Message);

        // A chain written in place of the second one: the saved step of that number would pass to another chain.
        var replaced = Edit(table, row => row["id"] = (int)row["id"]! + 9000, 10100, 10101, 10102, 10103);
        Assert.StartsWith("chain 2 (achieve_heroes) would become achieve_heroes, and saves keep",
            Assert.Throws<InvalidOperationException>(() => AchievementTable.KeepNumbers(replaced)).Message);
    });

    private static string Edit(string table, Action<System.Text.Json.Nodes.JsonObject> edit, params int[] ids)
    {
        var rows = System.Text.Json.Nodes.JsonNode.Parse(table, documentOptions: new() { AllowTrailingCommas = true })!
            .AsObject();
        foreach (int id in ids)
            edit(rows[$"{id}"]!.AsObject());
        return rows.ToJsonString();
    }

    private sealed class Fixed(string file, string text) : TableGenerator
    {
        public string Text { get; set; } = text;

        public override string File => file;

        public override string Generate() => Text;
    }

    private sealed class Broken : TableGenerator
    {
        public override string File => "broken.json";

        public override string Generate() => throw new InvalidOperationException("no source");
    }
}

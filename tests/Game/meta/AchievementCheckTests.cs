namespace FiftyDoors.Tests;

public class AchievementCheckTests
{
    [Fact]
    public void The_check_names_each_row_without_its_texts_or_a_measure() => Sandbox.Run(game =>
    {
        var faults = new Faults();
        new AchievementCheck().Run(faults);
        Assert.Empty(faults.Lines);

        // The boxes' description renamed, and two rows that no range or case of the code measures.
        ContentSlipTests.Patch("text/atx_tasks.json", ("\"achieve_boxes_des\"", "\"achieve_boxes_about\""));
        const string Table = "table/table_achievement.json";
        List<string> rows = [.. ContentSlipTests.Source(Table).TrimEnd().Split('\n')[..^1]];
        rows.Add("""
            "40600": {"id": 40600, "type": "其它", "note": "", "desText": "achieve_boxes", "titleText": "achieve_boxes", "rewards": "4|0|10", "target": 5, "group": "40|1"},
            """);
        rows.Add("""
            "30008": {"id": 30008, "type": "水晶", "note": "single", "desText": "achieve_boxes", "titleText": "achieve_boxes", "rewards": "4|0|50", "target": 0, "group": "41|1"},
            """);
        TableTests.Ship(Table, string.Join('\n', rows) + "\n}\n");
        int LineOf(int id) => rows.FindIndex(row => row.StartsWith($"\"{id}\":")) + 1;

        faults = new Faults();
        new AchievementCheck().Run(faults);
        string[] expected =
        [
            .. Enumerable.Range(40500, 8)
                .Select(id => $"{Table}:{LineOf(id)}: row {id}: desText: there is no text achieve_boxes_des"),
            $"{Table}:{LineOf(40600)}: row 40600: no range of GetAchievementProp in TaskAndAchiveManager.Measures.cs "
                + "holds 40600, so it measures nothing",
            $"{Table}:{LineOf(30008)}: row 30008: a single step, and no case of GetAchiementResult in "
                + "TaskAndAchiveManager.Measures.cs is 30008",
        ];
        Assert.True(
            expected.Order(StringComparer.Ordinal).SequenceEqual(faults.Lines), string.Join("\n", faults.Lines));
        game.TakeErrors();
    });
}

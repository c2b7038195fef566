/*
 * Runs AchievementCheck over the shipped achievement table, then over copies with planted faults,
 * and compares the fault lines it reports word for word. The first test patches the text file and
 * the table inside the sandbox; the second gives CheckRaised a hand-picked list of source lines,
 * so it decides which callers the check can see.
 */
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
        // The last line, the closing brace, is cut so that rows can be appended. It is put back
        // when the table is shipped.
        List<string> rows = [.. ContentSlipTests.Source(Table).TrimEnd().Split('\n')[..^1]];
        rows.Add("""
            "90000": {"id": 90000, "type": "其它", "note": "", "desText": "achieve_boxes", "titleText": "achieve_boxes", "rewards": "4|0|10", "target": 5, "group": "90|1"},
            """);
        rows.Add("""
            "90001": {"id": 90001, "type": "水晶", "note": "single", "desText": "achieve_boxes", "titleText": "achieve_boxes", "rewards": "4|0|50", "target": 0, "group": "91|1"},
            """);
        TableTests.Ship(Table, string.Join('\n', rows) + "\n}\n");
        // Rows keep one list entry per file line, so the zero-based index plus one is the line
        // number that the check reports.
        int LineOf(int id) => rows.FindIndex(row => row.StartsWith($"\"{id}\":")) + 1;

        faults = new Faults();
        new AchievementCheck().Run(faults);
        string[] expected =
        [
            .. Enumerable.Range(40500, 8)
                .Select(id => $"{Table}:{LineOf(id)}: row {id}: desText: there is no text achieve_boxes_des"),
            $"{Table}:{LineOf(90000)}: row 90000: no range of GetAchievementProp in TaskAndAchiveManager.Measures.cs "
                + "holds 90000, so it measures nothing",
            $"{Table}:{LineOf(90001)}: row 90001: a single step, and no case of GetAchiementResult in "
                + "TaskAndAchiveManager.Measures.cs is 90001",
        ];
        // The lines are compared in sequence, so the expected ones are put into ordinal order
        // first, the order in which the faults must come.
        Assert.True(
            expected.Order(StringComparer.Ordinal).SequenceEqual(faults.Lines), string.Join("\n", faults.Lines));
        game.TakeErrors();
    });

    [Fact]
    public void The_check_names_a_counter_that_nothing_raises() => Sandbox.Run(_ =>
    {
        const string Counters = "src/Game/meta/Tasks/TaskAndAchiveManager.LifetimeCounters.cs";
        const string Caller = "src/Game/actors/Hero/CharacterPlayer.Life.cs";
        string root = Path.GetDirectoryName(Folders.Content)!;
        List<(string File, int Line, string Text)> Lines(string file) =>
            [.. File.ReadLines(Path.Combine(root, file)).Select((text, index) => (file, index + 1, text))];
        var source = Lines(Counters).Concat(Lines(Caller)).ToList();
        int adder = source.Find(line => line.Text.Contains("void AddTotalKillMonster(")).Line;

        // Only the counters' own file and the hero's, which counts the kills: the other counters' callers are left out.
        var faults = new Faults();
        AchievementCheck.CheckRaised(source, faults);
        // AddTotalUpgrade is reported because neither of the two files calls it, while the hero's
        // file does call AddTotalKillMonster.
        Assert.Contains(faults.Lines, line => line.Contains("AddTotalUpgrade"));
        Assert.DoesNotContain(faults.Lines, line => line.Contains("AddTotalKillMonster"));

        // Only the caller's lines go. The declaration stays in the list, so the check still knows
        // the counter and its line number.
        source.RemoveAll(line => line.File == Caller && line.Text.Contains("AddTotalKillMonster"));
        faults = new Faults();
        AchievementCheck.CheckRaised(source, faults);
        Assert.Contains(
            $"{Counters}:{adder}: nothing in the game calls AddTotalKillMonster, so what it counts stays at 0",
            faults.Lines);
    });
}

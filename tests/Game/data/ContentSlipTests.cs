namespace FiftyDoors.Tests;

/// <summary>Slips that a contributor makes by hand, each named by one run of the check with its file and line.</summary>
public class ContentSlipTests
{
    [Fact]
    public void One_run_of_the_check_names_every_slip_with_its_file_line_and_reason() => Sandbox.Run(game =>
    {
        // Three slips in one room: a row too wide, a walled-in spawn point, a mark that the legend lacks, and a wave
        // that names a spawn point the map does not have.
        TableTests.Ship("Rooms/slips.rooms.yaml", """
            999: # slips
              kind: fight
              waves: [12, 39]
              map: |
                ...........
                ............
                ..1.....2..
                ....#......
                ...#3#.....
                ....#......
                ...........
                ...........
                .....X.....
                ...........
                ...........
                ...........
            """);

        // A label's text that no table has (beside one whose id begins like it), a button bound to a method that nothing
        // has, a clip event likewise, and a timer without its cooldown.
        TableTests.Ship("Slips/slips.templates.yaml", """
            Caption:
              /leave: {Label: UI_event_leave}
              /title: {Label: UI_event_leav}
            Clicks:
              /ok: {Button: OnNoSuchClick}
            Waving:
              Animator: {controller: {Wave: {length: 1, events: {.5: NoSuchEvent}}}}
            Timers:
              use: Monster/Enemy
              AutoSkills:
                events: [PlayEnemySound(Sound/shot_puff)]
                triggerAutoSkills: [PlayEnemySound(Sound/shot_puff)]
                triggerAutoSkillsCd: []
            """);

        var panels = Patch("PanelConfig/UIPanelType.json",
            ("\"ALERT_PANEL\"", "\"ALERT_PANL\""), ("\"path\": \"PausePanel\"", "\"path\": \"PausPanel\""));
        var enemies = Patch("Monster/chapter1.templates.yaml", ("{.5: Attack, 1: AtkEnd}", "{.5: Attack}"));
        TableTests.Ship("Monster/slips.rows.yml", """
            # slips
            198: {like: 101, moveTyp: Fly}
            """);
        var mix = Patch("Chapter/1/mix.yml", ("{101: 1,", "{101: 1, 197: 5,"));


        // Two bodies of one name in two files of a folder: each is named at its key, with the other's place.
        TableTests.Ship("Slips/twins_a.templates.yaml", "# twins\nOther: {at: [0, 0, 0]}\nTwin:\n  at: [0, 1, 0]\n");
        TableTests.Ship("Slips/twins_b.templates.yaml", "Twin: {at: [0, 2, 0]}\n");
        var timeLines = Patch("table/SkillConfig.txt", ("PlayAnimationClip(Shoot, 1.2)", "PlayAnimationClp(Shoot, 1.2)"));

        var faults = ContentCheck.RunAll(game);
        string[] expected =
        [
            "Rooms/slips.rooms.yaml:3: room 999: there is no spawn point '9'",
            "Rooms/slips.rooms.yaml:6: room 999: this row has 12 columns, not 11",
            "Rooms/slips.rooms.yaml:9: room 999: spawn point 3 cannot be reached",
            "Rooms/slips.rooms.yaml:13: room 999: 'X' is not in the legend",
            "Slips/slips.templates.yaml:3: there is no text UI_event_leav",
            "Slips/slips.templates.yaml:5: nothing here has a method that fits 'OnNoSuchClick'",
            "Slips/slips.templates.yaml:7: Waving (Animator): nothing takes NoSuchEvent() of 'Wave'",
            "Slips/slips.templates.yaml:10: AutoSkills: 1 events and 0 cds; give each event its cooldown in seconds",
            "Slips/slips.templates.yaml:10: AutoSkills: 1 triggerAutoSkills and 0 triggerAutoSkillsCd; give each its "
                + "cooldown in seconds",
            $"PanelConfig/UIPanelType.json:{panels[0]}: 'ALERT_PANL' is no member of UIPanelType",
            $"PanelConfig/UIPanelType.json:{panels[1]}: PAUSE_PANEL: there is no template PanelPrefab/PausPanel",
            $"Monster/chapter1.templates.yaml:{enemies[0]}: Monster/102: nothing ends attack 1; its clips, actions or "
                + "time line must call AtkEnd",
            $"table/SkillConfig.txt:{timeLines[0]}: no action of an enemy is named 'PlayAnimationClp'",
            $"Chapter/1/mix.yml:{mix[0]}: there is no enemy 197: give it a row in a Monster/*.rows.yml",
            "Slips/twins_a.templates.yaml:3: 'Slips/Twin' is also at Slips/twins_b.templates.yaml:1; the keys of all "
                + "the files in a folder are one set of names, and the game loads only the last, so give one another name",
            "Slips/twins_b.templates.yaml:1: 'Slips/Twin' is also at Slips/twins_a.templates.yaml:3; the keys of all "
                + "the files in a folder are one set of names, and the game loads only the last, so give one another name",
        ];
        Assert.All(expected, line => Assert.Contains(line, faults.Lines));

        // Rows have no pass of their own: the fault that stops the enemy table is named where it is.
        Assert.Contains(faults.Lines, line => line.StartsWith("Monster/slips.rows.yml:2: unknown key 'moveTyp'"));

        // A fault named with its place is not named again, placeless, by the log it also left.
        Assert.DoesNotContain(faults.Lines, line => line.StartsWith("EnemyCheck:") || line.StartsWith("PanelCheck:"));
        Assert.DoesNotContain(faults.Lines, line => line.Contains("a map has"));
        Assert.DoesNotContain(faults.Lines, line => line.StartsWith("table/table_stage.json") && line.Contains("197"));
        game.TakeErrors();
    });

    [Fact]
    public void An_enemy_rows_fault_is_named_at_the_row_that_writes_it_while_the_rows_make_the_table() =>
        Sandbox.Run(game =>
    {
        // A row whose attack state has no time plays no attack, so it needs no clip; its copy for the hero mode,
        // given time to attack, is named at the row that it is made from, and its copy for hell not at all.
        var table = Source("table/table_enemy.json").Split('\n');
        foreach (var (row, ai) in new[] { ("106", "100|8000|0|0|1000"), ("1106", "100|8000|2500|0|1000") })
        {
            int at = Array.FindIndex(table, line => line.StartsWith($"\"{row}\":"));
            table[at] = table[at].Replace("\"ai\": \"100|8000|0|0|1000\", \"skillRate\": \"0\"",
                $"\"ai\": \"{ai}\", \"skillRate\": \"1\"");
        }
        TableTests.Ship("table/table_enemy.json", string.Join('\n', table));
        var beetle = Array.FindIndex(Source("Monster/chapter1.rows.yml").Split('\n'), line => line.StartsWith("106:")) + 1;
        const string NoClip = "row 1106: attack 1 has no clip: give its model a clip Atk1 with on: Attack1, or set "
            + "skillRate: 0 for each combo that plays it (an attack time of 0 in ai plays none)";

        var faults = ContentCheck.RunAll(game).Lines;
        Assert.Contains($"Monster/chapter1.rows.yml:{beetle}: {NoClip}", faults);
        Assert.DoesNotContain(faults, line => line.Contains("row 106:") || line.Contains("row 2106:"));

        // While a rows file stops the table, its own fault is the one named in it, and the table's rows in the table.
        TableTests.Ship("Monster/slips.rows.yml", "198: {like: 101, moveTyp: Fly}\n");
        faults = ContentCheck.RunAll(game).Lines;
        Assert.Contains(faults, line => line.StartsWith("Monster/slips.rows.yml:1: unknown key 'moveTyp'"));
        Assert.Contains(faults, line => line.StartsWith("table/table_enemy.json:") && line.EndsWith(NoClip));
        game.TakeErrors();
    });

    [Fact]
    public void An_enemy_row_whose_ai_is_short_is_named_at_its_line() => Sandbox.Run(game =>
    {
        TableTests.Ship("Monster/slips.rows.yml", """
            # slips
            198: {like: 101, ai: 1600|1400}
            """);

        var faults = ContentCheck.RunAll(game);
        Assert.Contains("Monster/slips.rows.yml:2: ai has 2 fields, not 5: idle|move|attack|attackChance|moveChance",
            faults.Lines);
        game.TakeErrors();
    });

    [Fact]
    public void An_item_or_a_chapter_that_lacks_a_text_or_a_picture_is_named_at_its_row() => Sandbox.Run(game =>
    {
        // The rare necklace's name is gone, and so is that of chapter 2.
        Patch("text/atx_equipment.json", ("\"equip_name_25\":", "\"equip_name_x25\":"));
        Patch("text/atx_meta.json", ("\"UI_章节名称_2\":", "\"UI_章节名称_x2\":"));

        // Each class of the necklace is named at its own row, and the texts and pictures that are there are not.
        string[] rows = Source("table/table_Equipment.json").Split('\n');
        string[] expected =
        [
            .. from id in new[] { 23, 123, 223, 323, 423 }
               let line = Array.FindIndex(rows, row => row.StartsWith($"\"{id}\":")) + 1
               select $"table/table_Equipment.json:{line}: row {id}: there is no text equip_name_25 for its name",
            "table/table_Chapter.json:3: row 2: chapter 2 is played, and there is no text UI_章节名称_2",
        ];
        string[] named = [.. ContentCheck.RunAll(game).Lines.Where(line => line.StartsWith("table/table_"))];
        Assert.Equal(expected.Order(StringComparer.Ordinal), named.Order(StringComparer.Ordinal));
        game.TakeErrors();
    });

    internal static string Source(string file) => Assets.All.Last(entry => entry.Source.File == file).Source.ReadText();

    /// <summary>Ships a copy of a content file with the first of each text replaced, and gives the line of each replacement.</summary>
    internal static int[] Patch(string file, params (string Written, string Slip)[] slips)
    {
        var text = Source(file);
        List<int> lines = [];
        foreach (var (written, slip) in slips)
        {
            var at = text.IndexOf(written, StringComparison.Ordinal);
            lines.Add(text[..at].Count('\n') + 1);
            text = text[..at] + slip + text[(at + written.Length)..];
        }
        TableTests.Ship(file, text);
        return [.. lines];
    }
}

/*
 * Ships small faulty tables and texts into a sandboxed game, then runs TableCheck and TextCheck
 * over its content and looks at the lines they leave in a Faults. A check adds its findings to the
 * Faults it is handed, so each reading starts with a new one, after the files are shipped. One
 * theory needs no game: it gives CodeLiterals snippets of code and compares the string literals
 * found in them.
 */
namespace FiftyDoors.Tests;

public class DataCheckTests
{
    [Fact]
    public void BadRowsAndTextsAreNamedWithTheirLines() => Sandbox.Run(game =>
    {
        // Row b is keyed "b" but says its id is "c", and row d lacks the comma between its two
        // columns, so each row shows a different fault on its own line.
        TableTests.Ship("table/table_achievements.json", """
            {
            "a": {"id": "a", "needCompare": "x"},
            "b": {"id": "c"},
            "d": {"id": "d" "type": 1},
            }
            """);
        TableTests.Ship("table/table_sdk.json", """{"e": {"id": "e", "typo": 1}}""");
        TableTests.Ship("text/atx_files.txt", "text/t");
        // The first "one" has a {0} in English that its Chinese lacks; the second repeats the id
        // and has no Chinese at all.
        TableTests.Ship("text/t.json", """
            {
            "one": {"Default|English": "{0}", "Chinese|ChineseSimplified": "一"},
            "one": {"Default|English": "One"},
            "pack_name": {"Default|English": "Pack", "Chinese|ChineseSimplified": "礼包"},
            }
            """);
        // Row p writes its description out in plain words and must pass, while row q names an id
        // that text/t.json does not have.
        TableTests.Ship("table/table_purchase.json", """
            {
            "p": {"id": "p", "feeNameTextID": "pack_name", "desTextID": "Wanderer Bundle"},
            "q": {"id": "q", "feeNameTextID": "pack_name", "desTextID": "pack_gone"},
            }
            """);

        var faults = new Faults();
        new TableCheck().Run(faults);
        new TextCheck().Run(faults);
        string[] expected =
        [
            "achievements.json:2: row a: needCompare:",
            "achievements.json:3: row b: its id",
            "table_sdk.json:1: row e: no field of SDKSettingsInfo reads the column typo",
            "achievements.json:4: ",
            "t.json:2: row one: its languages differ",
            "t.json:3: row one: the id is also at text/t.json:2",
            "t.json:3: row one: no text for Chinese",
            "table_purchase.json:3: row q: desTextID: there is no text pack_gone",
        ];
        Assert.All(expected, part => Assert.Contains(faults.Lines, line => line.Contains(part)));
        Assert.DoesNotContain(faults.Lines, line => line.Contains("row p:"));
        game.TakeErrors("DataCoder");
    });

    [Fact]
    public void A_text_that_no_code_or_content_names_is_unused_at_its_line() => Sandbox.Run(game =>
    {
        TableTests.Ship("text/atx_files.txt", "text/t");
        TableTests.Ship("text/t.json", """
            {
            "t_caption": {"Default|English": "Caption", "Chinese|ChineseSimplified": "标题"},
            "t_perk_2": {"Default|English": "Perk", "Chinese|ChineseSimplified": "特权"},
            "skill_name_999": {"Default|English": "Skill", "Chinese|ChineseSimplified": "技能"},
            "enemy_name_207": {"Default|English": "Ghost", "Chinese|ChineseSimplified": "幽灵"},
            "t_perk": {"Default|English": "Perk", "Chinese|ChineseSimplified": "特权"},
            }
            """);

        // A label names the first; a parameter of a base builds the second; the code builds the third.
        TableTests.Ship("Slips/words.templates.yaml", """
            Caption:
              /title: {Label: t_caption}
            Perk:
              params: {n: 1}
              /perk: {Label: t_perk_$n}
            """);

        var faults = new Faults();
        new TextCheck().Run(faults);
        // Cutting each line before " unused" leaves the place and the row. The whole list is
        // compared, so the three texts in use must be missing from it; t_perk is in it although
        // t_perk_$n begins like it.
        var unused = faults.Lines.Where(line => line.Contains("unused")).Select(line => line[..line.IndexOf(" unused")]);
        Assert.Equal(["text/t.json:5: row enemy_name_207:", "text/t.json:6: row t_perk:"], unused.Order());
        game.TakeErrors("DataCoder");
    });

    /// <summary>
    /// In the expected text "; " parts two literals and | stands for a hole within one. So {left}
    /// after a colon, with another hole before it, gives "|:|": empty, colon, empty. A + beside a
    /// literal counts as a hole on that side, and comments and the quote in a char literal give
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("""Label(x, "plain");""", "plain")]
    [InlineData("""$"skill_name_{(int)skill}".ToText()""", "skill_name_|")]
    [InlineData("""$"{"UI_end".ToText()}:{left}" """, "UI_end; |:|")]
    [InlineData("""x = "UI_pick_" + n; y = total + "_tail";""", "UI_pick_|; |_tail")]
    [InlineData("""string.Format("equip_name_{0}", tier)""", "equip_name_|")]
    [InlineData(""""@"say ""hi""" // "commented" """", "say \"hi\"")]
    [InlineData(""""c = '"'; /* "hidden" */ d = $$"""a{{b}}c""";"""", "a|c")]
    public void Code_literals_are_read_with_their_holes(string code, string expected) =>
        Assert.Equal(expected, string.Join("; ", CodeLiterals.In(code).Select(parts => string.Join('|', parts))));

    [Fact]
    public void A_table_that_a_build_may_leave_out_is_missed_only_once_its_marker_is_there() => Sandbox.Run(game =>
    {
        string[] Missing()
        {
            var faults = new Faults();
            new TableCheck().Run(faults);
            return [.. faults.Lines.Where(line => line.Contains("there is no table"))];
        }

        // Without the marker the absent table is no fault; shipping the marker, though empty, must
        // bring exactly one.
        Assert.Empty(Missing());
        TableTests.Ship("table/table_支付表.txt", "");
        Assert.Contains("PurchaseInfoSimple.cs:", Assert.Single(Missing()));
    });
}

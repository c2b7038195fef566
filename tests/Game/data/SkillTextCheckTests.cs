/*
 * Runs the skill text check on a small table and its texts, both mounted through TableTests.Ship,
 * and compares the faults it reports with a fixed list.
 */
namespace FiftyDoors.Tests;

public class SkillTextCheckTests
{
    [Fact]
    public void A_description_whose_languages_or_table_disagree_is_named() => Sandbox.Run(game =>
    {
        // Amounts are in thousandths: a basis of 200 is 0.2, or 20%. Both files end with a
        // trailing comma, which must be accepted.
        TableTests.Ship("table/table_skill.json", """
            {
            "1": {"id": 1, "effect": 0, "basis": 200},
            "2": {"id": 2, "effect": 0, "basis": 0},
            "3": {"id": 3, "effect": 0, "basis": 500},
            "4": {"id": 4, "effect": 100, "basis": 1000},
            }
            """);
        // Row 2 chills in English but freezes in Chinese, which makes two faults. Row 4 is sound:
        // its effect 100 is the 0.1 s in both texts.
        TableTests.Ship("text/atx_skills.json", """
            {
            "skill_des_1": {"Default|English": "Max HP +20%", "Chinese|ChineseSimplified": "生命上限+25%"},
            "skill_des_2": {"Default|English": "Fallen enemies chill those around them", "Chinese|ChineseSimplified": "敌人倒下时冰冻周围的敌人"},
            "skill_des_3": {"Default|English": "Trap damage taken -40%", "Chinese|ChineseSimplified": "受到的陷阱伤害-40%"},
            "skill_des_4": {"Default|English": "Attack interval -0.1 s and a chill", "Chinese|ChineseSimplified": "攻击间隔缩短0.1秒并减速"},
            }
            """);

        var faults = new Faults();
        new SkillTextCheck().Run(faults);
        string[] expected =
        [
            "atx_skills.json:2: row skill_des_1: its languages give different numbers: 20 and 25",
            "atx_skills.json:3: row skill_des_2: only one language says 'freez|frozen'",
            "atx_skills.json:3: row skill_des_2: only one language says 'chill",
            "atx_skills.json:4: row skill_des_3: it gives none of the table's amounts 0.5 50",
        ];
        Assert.All(expected, part => Assert.Contains(faults.Lines, line => line.Contains(part)));
        // Equal counts show that nothing else was reported, so row 4 passed.
        Assert.Equal(expected.Length, faults.Lines.Count);
    });
}

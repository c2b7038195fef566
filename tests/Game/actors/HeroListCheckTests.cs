/*
 * Runs HeroListCheck against the game's content and compares its fault lines word for word.
 * Content is damaged on purpose through the helpers of ContentSlipTests and TableTests, and the
 * expected line numbers are worked out from the content itself where they can move. A check is
 * made after the damage, in a fresh Faults, so that lines from an earlier run do not mix in.
 */
namespace FiftyDoors.Tests;

public class HeroListCheckTests
{
    [Fact]
    public void The_check_names_each_place_that_lacks_a_hero_or_holds_the_heroes_out_of_order() => Sandbox.Run(game =>
    {
        var faults = new Faults();
        new HeroListCheck().Run(faults);
        // Undamaged content must give no faults, so the lines found later come from the damage
        // done below.
        Assert.Empty(faults.Lines);

        // Bobby's row and name gone, the hero stand's models out of order, and Ali Baba's darts not pooled.
        var rows = ContentSlipTests.Source("table/table_role.json").Split('\n').Where(row => !row.StartsWith("\"5\":"));
        TableTests.Ship("table/table_role.json", string.Join('\n', rows));
        // A missing row is reported at the last row that remains. Lines are counted from 1, hence
        // the added one.
        int lastRow = rows.Index().Last(row => row.Item.StartsWith('"')).Index + 1;
        ContentSlipTests.Patch("text/atx_heroes.json", ("\"UI_角色名_角色5\"", "\"UI_角色名_角色9\""));
        var stand = ContentSlipTests.Patch("Menu/heroes.templates.yaml", ("Elsa, Bobby", "Bobby, Elsa"));
        ContentSlipTests.Patch("table/table_prefab.json", ("\"name\": \"DartBullet\"", "\"name\": \"Dart\""));
        // As many faults are expected as there are lines that shoot this bullet, so the lines are
        // looked up and not written out.
        var darts = ContentSlipTests.Source("Heroes/cast.templates.yaml").Split('\n').Index()
            .Where(line => line.Item.Contains("bulletPrb: Bullet/DartBullet")).Select(line => line.Index + 1);

        faults = new Faults();
        new HeroListCheck().Run(faults);
        string[] expected =
        [
            $"table/table_role.json:{lastRow}: there is no row 5 for Bobby",
            "text/atx_heroes.json:2: there is no text UI_角色名_角色5",
            $"Menu/heroes.templates.yaml:{stand[0]}: this list of heroes must hold them in the order of PlayerRole: "
                + string.Join(", ", Enum.GetValues<PlayerRole>()),
            .. darts.Select(line => $"Heroes/cast.templates.yaml:{line}: bulletPrb: Bullet/DartBullet is shot from the "
                + "pool, which makes only what a row of table/table_prefab.json names: give it one, with \"name\": "
                + "\"DartBullet\""),
        ];
        // Only the expected lines are sorted here, so the check has to deliver its own in ordinal
        // order.
        Assert.True(
            expected.Order(StringComparer.Ordinal).SequenceEqual(faults.Lines), string.Join("\n", faults.Lines));
        game.TakeErrors();
    });

    [Fact]
    public void The_check_names_a_hero_that_fights_as_another_does() => Sandbox.Run(game =>
    {
        // Red Hood's apples swapped for Ali Baba's darts: both then fire the one shot and nothing else.
        ContentSlipTests.Patch("Heroes/cast.templates.yaml", ("Bullet/RedHatBullet", "Bullet/DartBullet"));
        // The whole line must equal the hero's key. The fault is expected at the later of the two
        // heroes that fight alike, and names the earlier one.
        int redHood = Array.IndexOf(ContentSlipTests.Source("Heroes/cast.templates.yaml").Split('\n'),
            "LittleRedRidingHood:") + 1;

        var faults = new Faults();
        new HeroListCheck().Run(faults);
        Assert.Equal(
            [$"Heroes/cast.templates.yaml:{redHood}: LittleRedRidingHood fights as ALIBABA does, with the same "
                + "attackSkill, moveSkill and bulletPrb: give it its own attacks, move or shot"],
            faults.Lines);
        game.TakeErrors();
    });
}

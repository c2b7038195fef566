namespace FiftyDoors.Tests;

public class HeroListCheckTests
{
    [Fact]
    public void The_check_names_each_place_that_lacks_a_hero_or_holds_the_heroes_out_of_order() => Sandbox.Run(game =>
    {
        var faults = new Faults();
        new HeroListCheck().Run(faults);
        Assert.Empty(faults.Lines);

        // Bobby's row and name gone, and the hero stand's models out of order.
        var rows = ContentSlipTests.Source("table/table_role.json").Split('\n');
        TableTests.Ship("table/table_role.json", string.Join('\n', rows.Where(row => !row.StartsWith("\"5\":"))));
        ContentSlipTests.Patch("text/atx_heroes.json", ("\"UI_角色名_角色5\"", "\"UI_角色名_角色9\""));
        var stand = ContentSlipTests.Patch("Menu/heroes.templates.yaml", ("Elsa, Bobby]", "Bobby, Elsa]"));

        faults = new Faults();
        new HeroListCheck().Run(faults);
        string[] expected =
        [
            "table/table_role.json:5: there is no row 5 for Bobby",
            "text/atx_heroes.json:2: there is no text UI_角色名_角色5",
            $"Menu/heroes.templates.yaml:{stand[0]}: this list of heroes must hold them in the order of PlayerRole: "
                + "ALICE, ALIBABA, LittleRedRidingHood, Elsa, Bobby",
        ];
        Assert.True(
            expected.Order(StringComparer.Ordinal).SequenceEqual(faults.Lines), string.Join("\n", faults.Lines));
        game.TakeErrors();
    });
}

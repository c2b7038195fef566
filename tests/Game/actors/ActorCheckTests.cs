/*
 * Runs ActorCheck on the game's own tables, which must give no faults, and then on a hero and two
 * tables with planted errors that it must name. The broken tables are shipped only after the clean
 * run, since they replace the real ones.
 */
namespace FiftyDoors.Tests;

public class ActorCheckTests
{
    [Fact]
    public void The_check_wants_a_hit_cooldown_ended_attacks_and_a_buff_row_for_every_type() => Sandbox.Run(game =>
    {
        var faults = new Faults();
        new ActorCheck().Run(faults);
        Assert.Empty(faults.Lines);

        var hero = Template.Parse("""
            Animator:
              controller:
                Atk: {length: 1, events: {.3: DoAttack(0), 1: AtkEnd}}
                Atk2: {length: 1, events: {.3: AtkEnd, .6: DoAttack(2)}}
                Atk4: {length: 1}
                Walk: {length: 1}
            """).Instantiate();
        // Atk passes because AtkEnd is its last event. Atk2 still strikes at .6 after its end at
        // .3, and Atk4 has no end at all. Walk has none either, but it is not an attack.
        Assert.Equal(["Atk2", "Atk4"], ActorCheck.UnendedAttacks(hero));

        TableTests.Ship("table/table_role.json", """
            {"1": {"id": 1, "hp": 100, "injuryInterval": 0, "job": "1|1|1|1|1|1|1", "challenge": "1|1"}}
            """);
        TableTests.Ship("table/table_buff.json", """
            {"2": {"id": 2, "size": 0, "isOpen": 1, "mutex": "", "effectPos": "Foot"},
             "101": {"id": 101, "size": 2000, "isOpen": 150, "mutex": "", "effectPos": "Foot"}}
            """);
        faults = new Faults();
        new ActorCheck().Run(faults);
        // Each expected line answers to a planted value: an interval of 0, no buff row 1, and a
        // size of 0 in row 2.
        Assert.Contains(faults.Lines, line => line.Contains("row 1: injuryInterval must be above 0"));
        Assert.Contains(faults.Lines, line => line.Contains("no row for the buff 1 (Resistance)"));
        Assert.Contains(faults.Lines, line => line.Contains("row 2: size must be above 0"));
        Assert.Contains(faults.Lines, line => line.Contains("room 301 of the endless mode draws 3 affixes"));
        Assert.DoesNotContain(faults.Lines, line => line.Contains("room 101 ") || line.Contains("room 201 "));
    });
}

/*
 * Ships the numbered templates of the enemy recipes into a sandboxed game, where the content check
 * must find no fault in them and the timers' example must build with its cooldown and actions.
 */
using System.Text.RegularExpressions;

namespace FiftyDoors.Tests;

/// <summary>The examples that the documents give are content that passes the check.</summary>
public partial class DocExampleTests
{
    [Fact]
    public void The_enemy_templates_of_the_enemy_recipes_build_and_pass_the_check() => Sandbox.Run(game =>
    {
        var text = File.ReadAllText(Path.Combine(Path.GetDirectoryName(Folders.Content)!, "docs", "enemies.md"));
        string[] templates = [.. YamlBlock().Matches(text).Select(block => block.Groups["yaml"].Value)
            .Where(yaml => NumberedKey().IsMatch(yaml))];
        // A file for each block, since two blocks may use the same key.
        foreach (var (index, yaml) in templates.Index())
            TableTests.Ship($"Examples/enemies{index}.templates.yaml", yaml);

        var faults = ContentCheck.RunAll(game);
        Assert.DoesNotContain(faults.Lines, line => line.StartsWith("Examples/"));

        // The timers' example is among them, with its cooldown in seconds.
        var timers = Assets.Find<Template>("Examples/208")!.Root.Require<AutoSkills>();
        Assert.Equal([3f], timers.cds);
        Assert.Equal(2, Assert.Single(timers.events)!.Bindings.Count);
        game.TakeErrors();
    });

    [GeneratedRegex("```yaml\n(?<yaml>.*?)```", RegexOptions.Singleline)]
    private static partial Regex YamlBlock();

    /// <summary>
    /// Multiline lets the key stand at the start of any line, which picks the blocks that define a
    /// numbered enemy at the top level.
    /// </summary>
    [GeneratedRegex(@"^\d+:", RegexOptions.Multiline)]
    private static partial Regex NumberedKey();
}

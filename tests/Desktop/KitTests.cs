/*
 * Tries the templates under Kit in a running game. One test builds each of them on a bare canvas
 * and lets frames pass; the other builds a screen with a dialog over a button and drives it by
 * clicks and a drag, checking what can be reached at each step.
 */
namespace FiftyDoors.Tests;

public sealed class KitTests
{
    // The content check passes over templates with parameters until something uses them.
    [Fact]
    public void EveryKitTemplateWorksWithItsDefaults() => Sandbox.Run(game =>
    {
        Transform canvas = new SceneObject("Canvas").Add<Canvas>().Transform;
        foreach (Template template in Assets.LoadAll<Template>("Kit"))
        {
            // Only a template that declares a close parameter is given one. For a path P the
            // parsed text is {use: P} or {use: P, with: {close: none}}.
            string unbound = template.Yaml["params"]?["close"] is null ? "" : ", with: {close: none}";
            Template.Parse($"{{use: {template.Path}{unbound}}}").Instantiate(canvas);
        }
        game.Frames(2);
    });

    [Fact]
    public void ADialogShieldsWhatIsBehindItAndItsControlsRespond() => Sandbox.Run(game =>
    {
        // The 40 cells are meant to overflow the grid, so that some can be reached only by
        // scrolling. The tabs share one ToggleGroup, and close is bound to an action that
        // deactivates the dialog.
        SceneObject screen = Template.Parse("""
            Canvas:
            /behind: {use: Kit/Button, at: [0, -560]}
            /dialog:
              use: Kit/Dialog
              with: {close: "dialog:SetActive(false)"}
              /mainGO/tabs:
                use: Kit/Row
                at: [0, 240]
                ToggleGroup:
                /tab$n: {repeat: 2, use: Kit/Tab, with: {group: tabs}}
              /mainGO/grid:
                use: Kit/Grid
                size: [560, 300]
                /content/cell$n: {repeat: 40, use: Kit/ItemCell, Button: }
            """).Instantiate();
        game.Frames();

        game.Click("tab1");
        game.Click("tab2");
        // Clicking the second tab must also switch the first one off, as the group allows one at a
        // time.
        Assert.Equal([false, true], screen.GetAllInChildren<Toggle>().Select(tab => tab.IsOn));

        // Checked before and after the drag, so that the drag of 260 units is shown to be what
        // brings the cell within reach.
        Assert.False(game.CanClick("cell13"));
        game.Drag(new Vector2(360, 520), new Vector2(360, 780));
        Assert.True(game.CanClick("cell13"));

        // The button stays active throughout; only the dialog in front keeps clicks from it, until
        // closing removes that.
        Assert.False(game.CanClick("behind"));
        game.Click("closeButton");
        Assert.True(game.CanClick("behind"));
    });
}

/*
 * Checks what Escape does against what players are told about it. One test reads the key table in
 * the README and the output of the desktop program's help; the other presses the key in the menus,
 * in a run and over another panel. A change to the key's behaviour has to be made in both texts as
 * well.
 */
using System.Diagnostics;

namespace FiftyDoors.Tests;

/// <summary>Escape pauses a run and, in the menus, asks whether to quit; the README and the help say so.</summary>
public class EscapeKeyTests
{
    [Fact]
    public void The_readme_and_the_help_say_what_escape_does()
    {
        string readme = File.ReadAllText(Path.Combine(Folders.FindContent(), "..", "README.md"));
        string[] rows = [.. readme.Split('\n').Where(line => line.StartsWith('|') && line.Contains("Escape"))];
        // A row begins with a bar, so the split gives an empty piece first and the row's first
        // cell at index 1.
        Assert.Equal(["Pause and resume a run", "Quit, after a question"], rows.Select(row => row.Split('|')[1].Trim()));

        Assert.SkipUnless(OperatingSystem.IsLinux(), "The help is read without a display only where one can be missing.");
        using var help = Process.Start(new ProcessStartInfo("dotnet", $"{VirtualDisplay.ProgramPath("Desktop")} --help")
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = "" },
        })!;
        // Splitting at spaces and line ends and joining again undoes the wrapping, so the sentence
        // is found wherever its lines break. Reading to the end before WaitForExit keeps the
        // program from blocking on a full pipe.
        string said = string.Join(' ', help.StandardOutput.ReadToEnd().Split((char[])[' ', '\n'],
            StringSplitOptions.RemoveEmptyEntries));
        help.WaitForExit();
        Assert.Contains("Escape pauses and resumes a run, and in the menus asks whether to quit.", said);
    }

    [Fact]
    public void Escape_asks_to_quit_in_the_menus_and_pauses_a_run_with_no_other_panel_open() => Sandbox.Run(game =>
    {
        game.ReachStartButton();
        game.Press(Key.Escape);
        Assert.True(game.Shows("UI_退出_是否退出".ToText()));
        game.Click("UI_登录_取消".ToText());
        game.Wait(0.5);

        game.StartRun();
        game.Press(Key.Escape);
        Assert.IsType<PausePanel>(UIManager.Instance.TopPanel);
        Assert.False(game.Shows("UI_退出_是否退出".ToText()));
        game.Press(Key.Escape);
        Assert.Null(UIManager.Instance.TopPanel);

        var fairy = UIManager.Instance.PushPanel<ADFairyPanel>(UIPanelType.ADFAIRY_PANEL);
        fairy.Init(ADFairyPanel.HealingFairy);
        game.Wait(0.3);
        game.Press(Key.Escape);
        // With the fairy's panel open, Escape neither closes it nor puts the pause panel over it.
        Assert.Equal([fairy], UIManager.Instance.Stack);
    });
}

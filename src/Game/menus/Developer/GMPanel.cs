/*
 * Passes cheats on to Cheats and the managers, then closes itself. OnStart attaches the skip and
 * close buttons.
 */
namespace FiftyDoors.Game;

/// <summary>The cheat panel, reached from the pause panel in developer mode.</summary>
public sealed class GMPanel : BasePanel
{
    public TextInput skipLevelInput = null!;
    public Button skipLevelBtn = null!;
    public Button closeBtn = null!;

    public void SkipLevel(string level)
    {
        // The panel stays open when the skip is refused, so another level can be typed.
        if (Cheats.SkipToRoom(level))
            Close();
    }

    public void NextLevel()
    {
        LevelManager.instance.TestNextLevel();
        Close();
    }

    public void OpenAllChapter()
    {
        ChapterManager.instance.TestOpenAllChapter();
        Close();
    }

    public void Strength()
    {
        Cheats.PowerUp();
        Close();
    }

    protected override void OnStart()
    {
        // The input is read at the press, not when the handler is attached.
        skipLevelBtn.onClick.Add(() => SkipLevel(skipLevelInput.Text));
        closeBtn.onClick.Add(Close);
    }
}

/*
 * Draws a hero's badge for a medal and, on a click, describes it with the hero's name and the day
 * it was won. Init must hand over the medal first, since ShowDetail reads the stored data.
 */
namespace FiftyDoors.Game;

/// <summary>A hero's badge on the chapter page, for a challenge cleared.</summary>
public sealed class MedalItem : Behaviour
{
    [NotStored] public MedalData data = new();
    public Image icon = null!;

    public void Init(MedalData data)
    {
        this.data = data;
        icon.Picture = Assets.Load<Picture>(BadgePath(data.role));
        Transform.LocalScale = Vector3.One;
    }

    public static string BadgePath(PlayerRole hero) => $"ChapterSelect/badge_{(int)hero}";

    public void ShowItem() => Require<Animator>().Play("MedalItemShow");

    public void ShowDetail()
    {
        ExTools.ButtonSound();
        // The offset is applied before the year, month and day are read, because it can move a
        // time near midnight to another date.
        var day = WebTime.GetTimeFromTimestampSeconds(data.timeStamp).ToOffset(WebTime.timeZoneSpan);
        var hero = $"UI_角色名_角色{(int)data.role}".ToText();
        UIManager.Instance.PushPanel<SkillPropDesPanel>(UIPanelType.SKILLPROPDES_PANEL).GetShowUI(
            "UI_挑战_角色徽章说明_标题".ToText(), "UI_挑战_角色徽章说明_内容".ToText(hero, day.Year, day.Month, day.Day));
    }
}

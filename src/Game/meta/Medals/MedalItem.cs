namespace FiftyDoors.Game;

/// <summary>A hero's badge on the chapter page, for a challenge cleared.</summary>
public sealed class MedalItem : Behaviour
{
    [NotStored] public MedalData data = new();
    public Image icon = null!;

    /// <summary>In the heroes' order.</summary>
    public List<Picture> iconList = [];

    public void Init(MedalData data)
    {
        this.data = data;
        icon.Picture = iconList[(int)data.role - 1];
        Transform.LocalScale = Vector3.One;
    }

    public void ShowItem() => Require<Animator>().Play("MedalItemShow");

    public void ShowDetail()
    {
        ExTools.ButtonSound();
        var day = WebTime.GetTimeFromTimestampSeconds(data.timeStamp).ToOffset(WebTime.timeZoneSpan);
        var hero = $"UI_角色名_角色{(int)data.role}".ToText();
        UIManager.Instance.PushPanel<SkillPropDesPanel>(UIPanelType.SKILLPROPDES_PANEL).GetShowUI(
            "UI_挑战_角色徽章说明_标题".ToText(), "UI_挑战_角色徽章说明_内容".ToText(hero, day.Year, day.Month, day.Day));
    }
}

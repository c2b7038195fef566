namespace FiftyDoors.Game;

/// <summary>The icons of the run's skills and props, as the pause and settlement panels list them.</summary>
internal static class OwnedIcons
{
    public const int Skill = 2;
    public const int Prop = 3;

    /// <summary>The skills, and then the props.</summary>
    public static IEnumerable<(int Id, int Type)> All =>
    [
        .. SkillManager.instance.showSkill_List.Select(skill => ((int)skill, Skill)),
        .. PropManager.instance.propList.Keys.Select(prop => ((int)prop, Prop)),
    ];

    public static void Describe(int id, int type) =>
        UIManager.Instance.PushPanel<SkillPropDesPanel>(UIPanelType.SKILLPROPDES_PANEL).GetShowUI(id, type);

    /// <param name="frames">The frame of a skill and that of a prop.</param>
    public static Transform Make(
        SceneObject pattern, Transform parent, Picture[] frames, int id, int type, Action onClick)
    {
        SceneObject icon = pattern.Copy(parent);
        icon.SetActive(true);
        icon.Require<Image>().Picture = frames[type == Skill ? 0 : 1];
        icon.Child("目标").Require<Image>().Picture =
            Assets.Load<Picture>(type == Skill ? $"UIIcon/Skill/skill_{id}" : $"UIIcon/Prop/item_{id}");
        icon.Require<Button>().onClick.Add(onClick);
        return icon.Transform;
    }

    /// <summary>Hides an icon and lets it spring up after a delay, in real time.</summary>
    public static Sequence PopIn(SceneObject owner, Transform icon, float delay, float growSeconds = 0.2f)
    {
        icon.LocalScale = Vector3.Zero;
        return owner.GetSequence().Unscaled()
            .AppendInterval(delay)
            .Append(icon.ScaleTo(1.05f, growSeconds))
            .Append(icon.ScaleTo(1, 0.05f));
    }
}

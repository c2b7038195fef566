namespace FiftyDoors.Game;

/// <summary>What an id on a card or in the description pop-up stands for.</summary>
public static class SkillPropKind
{
    public const int Skill = 2;
    public const int Prop = 3;
    public const int Material = 5;
    public const int Equipment = 6;

    /// <summary>The icon of a skill or a prop.</summary>
    public static Picture? IconOf(int id, int kind) =>
        kind == Skill ? SkillManager.IconOf((Skill_Type)id) : Assets.Load<Picture>($"UIIcon/Prop/item_{id}");

    public static string NameOf(int id, int kind) =>
        kind == Skill ? SkillManager.NameOf((Skill_Type)id) : $"props_name_{id}".ToText();

    public static string DescriptionOf(int id, int kind) =>
        kind == Skill ? SkillManager.DescriptionOf((Skill_Type)id) : $"props_info_{id}".ToText();
}

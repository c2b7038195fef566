namespace FiftyDoors.Game;

/// <summary>What the hero screens all show of a hero: name, portrait, price, order and experience.</summary>
internal static class HeroDisplay
{
    public static string FullLevelText => "UI_角色界面_满级".ToText();

    /// <summary>Players who began with the hero choice have their own order and prices.</summary>
    public static bool IsBranchB => DataCoder.LoadValue<string>("PlayerBranch") == "B";

    public static RoleDataInfo Row(PlayerRole hero) => StaticGroup<RoleDataInfo>.Infos[(int)hero];

    public static string Name(PlayerRole hero) => $"UI_角色名_角色{(int)hero}".ToText();

    public static string Description(PlayerRole hero) => $"UI_角色介绍_角色{(int)hero}".ToText();

    public static string AvatarPath(int number) => $"UIIcon/RoleInfo/hero_avatar_{number}";

    /// <summary>The round portrait that the chapter page and the pop-ups show.</summary>
    public static string PortraitPath(PlayerRole hero) => $"ChapterSelect/chapter_avatar_{(int)hero}";

    /// <summary>In diamonds; none when the table gives no price.</summary>
    public static int? Price(PlayerRole hero) =>
        (IsBranchB ? Row(hero).cost1 : Row(hero).cost) is [_, int diamonds, ..] ? diamonds : null;

    public static List<PlayerRole> InOrder(IEnumerable<PlayerRole> heroes) =>
        IsBranchB ? [.. heroes.OrderBy(hero => Row(hero).index)] : [.. heroes];

    public static Role Progress(PlayerRole hero) => UserDataManager.instance.RoleInfo.Value[hero];

    public static bool IsAtCap(Role progress) => progress.roleLv >= UserDataManager.instance.MaxRoleLv;

    /// <summary>What the talents of one kind add to this hero.</summary>
    public static float TalentBonus(PlayerRole hero, TalentType type) =>
        Row(hero).job[(int)type - 1] * UserDataManager.instance.TalentCurLevel.Value.m_curLevelNum[type];

    public static void ShowExperience(Role progress, Label? text, Slider? bar)
    {
        bool isFull = IsAtCap(progress);
        text?.Text = isFull ? FullLevelText : $"{progress.curExp}/{progress.maxExp}";
        bar?.Max = progress.maxExp;
        bar?.Value = isFull ? progress.maxExp : progress.curExp;
    }
}

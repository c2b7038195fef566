/*
 * Holds the saved growth level of each hero and turns it into attribute bonuses. OnCreate has to
 * run before anything else here: it sets instance, loads the level table and the saved levels, and
 * gives heroes without an entry level 0.
 */
namespace FiftyDoors.Game;

/// <summary>Keeps each hero's growth level, which medals raise and which adds health, attack and defence.</summary>
public sealed class RoleAttributeUpManager : Behaviour
{
    /// <summary>
    /// Also the last table row that RoleGropUpItemNum reads: asked for level 101, it answers with
    /// row 100.
    /// </summary>
    public const int MaxLevel = 100;

    public static RoleAttributeUpManager instance = null!;

    public UniPair<string, Dictionary<PlayerRole, int>> RoleUpAttributeLv { get; } = new("RoleUpAttributeLv", []);

    public void AddRoleGrowUpLv(PlayerRole playerRole, int UpNum)
    {
        // A hero without an entry counts as level 0, so a first raise of 2 stores 2.
        RoleUpAttributeLv.Value[playerRole] = GetRoleGropUpLv(playerRole) + UpNum;
        RoleUpAttributeLv.Save();
    }

    public int GetRoleGropUpLv(PlayerRole playerRole) => RoleUpAttributeLv.Value.GetValueOrDefault(playerRole);

    /// <summary>The medals needed to reach a level.</summary>
    public int RoleGropUpItemNum(int lv) => StaticGroup<RoleLvUpInfo>.Infos[Math.Min(lv, MaxLevel)].items;

    public Dictionary<RoleUpAttribute, int> GetRoleUpAttributeNum(PlayerRole playerRole)
    {
        int level = GetRoleGropUpLv(playerRole);
        RoleDataInfo row = StaticGroup<RoleDataInfo>.Infos[(int)playerRole];
        // Grows in a straight line: level 10 with an hpUp of 5 gives 50 health, and level 0 gives
        // nothing.
        return new()
        {
            [RoleUpAttribute.生命] = level * row.hpUp,
            [RoleUpAttribute.攻击] = level * row.atkUp,
            [RoleUpAttribute.防御] = level * row.defUp,
        };
    }

    protected override void OnCreate()
    {
        instance = this;
        StaticGroup<RoleLvUpInfo>.ReloadFromJsonFile("table/table_roleLvUp");
        RoleUpAttributeLv.Load();
        SavedBounds.HoldEach(RoleUpAttributeLv.Key, RoleUpAttributeLv.Value, 0, MaxLevel, 0);
        // Comes after loading, and TryAdd leaves the loaded levels as they are.
        foreach (PlayerRole hero in Enum.GetValues<PlayerRole>())
            RoleUpAttributeLv.Value.TryAdd(hero, 0);
        RoleUpAttributeLv.Save();
    }
}

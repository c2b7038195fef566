/*
 * Changes the running game directly through its managers, for testing. SkipToRoom and Summon take
 * typed text and do nothing when it is not a number. PowerUp gives the current hero a kit chosen
 * by role, then the boosts shared by all roles, with AddSkill as the common route for skills.
 */
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Game;

/// <summary>The cheats that the developer's panel and overlays share.</summary>
internal static class Cheats
{
    private const int StatPicks = 30;
    private const int PropStock = 1_000_000;

    /// <summary>
    /// Makes the next room switch enter that room. False when the text is not a number or not a room of the run.
    /// </summary>
    public static bool SkipToRoom(string text)
    {
        if (!int.TryParse(text, out int room) || !IsRoomOfRun(room))
            return false;

        LevelManager.instance.isJumpOff = true;
        // Level is set one short because the switch itself moves on by one: for room 12 it holds
        // 11.
        LevelManager.instance.Level = room - 1;
        return true;
    }

    /// <summary>A room past a chapter's last would end its run as won, with that room saved as the best.</summary>
    private static bool IsRoomOfRun(int room)
    {
        LevelManager levels = LevelManager.instance;
        // Rooms start at 1, and only the endless mode has no upper limit.
        return room >= 1 && (levels.curSchemaType == SchemaType.EndlessSchema
            || room <= ChapterManager.instance.GetChapterLevelNum(levels.chapter));
    }

    public static void Summon(string enemyId)
    {
        if (int.TryParse(enemyId, out int id))
            EnemyManager.instance.CreateEnemy(Vector3.Zero, id);
    }

    public static void AddSkill(Skill_Type skill) => SkillManager.instance.AddSkill(skill, true, true, null);

    public static void MakeSwiftAndUntouchable(CharacterPlayer hero) => (hero.speed, hero.dodge) = (50, 1);

    public static void PowerUp()
    {
        CharacterPlayer hero = GameManager.instance.player;
        var (skills, reach) = KitOf(hero.playerRole);
        Array.ForEach(skills, AddSkill);
        // A kit without a reach leaves the hero's attack distance alone.
        if (reach is { } distance)
            hero.atkDis.baseValue = hero.atkDis.finalValue = distance;

        SkillManager.instance.atkCd = 0.5f;
        // Each round adds three skills, so 30 rounds make 90 picks.
        for (int i = 0; i < StatPicks; i++)
            Array.ForEach([ATTACK_POWER_UP, CRIT, AGITITY], AddSkill);
        Array.ForEach([WATER_FLOAT, THROUGH_WALL], AddSkill);
        MakeSwiftAndUntouchable(hero);

        foreach (Prop_Item prop in (Prop_Item[])[Prop_Item.穿墙小, Prop_Item.水上漂小])
        {
            // AddProp goes first because the += below reads the prop's entry before writing it.
            PropManager.instance.AddProp(prop);
            PropManager.instance.propList[prop] += PropStock;
        }
    }

    /// <summary>
    /// Each entry is one pick, so a repeated skill is added again: RandomTargetShot ten times for
    /// LittleRedRidingHood. A role not listed gets an empty kit, and PowerUp still gives it the
    /// shared boosts.
    /// </summary>
    private static (Skill_Type[] Skills, float? Reach) KitOf(PlayerRole hero) => hero switch
    {
        PlayerRole.ALICE => ([ATK_360], 100),
        PlayerRole.ALIBABA => (
        [
            CATAPULT_WALL, CONTINUOUS_ATK, FRONT_ATK_UP, BEHIND_ATK_UP, BEHIND_ATK_UP, SIDE_ATK_UP, SIDE_ATK_UP,
            FRONT_ATK_UP, CATAPULT_ENEMY,
        ], null),
        PlayerRole.LittleRedRidingHood =>
            ([AddRangeAttak, .. Enumerable.Repeat(RandomTargetShot, 10), SplitBullet, LRRH_CONTINUOUS_ATK], 500),
        PlayerRole.Elsa => (
        [
            Elsa_FinalSkill_Poison_V, Elsa_FinalSkill_Fire_V, Elsa_FinalSkill_Ice_V, Elsa_FinalSkill_Thunder_V,
            Humming, MultipleRelease,
        ], null),
        _ => ([], null),
    };
}

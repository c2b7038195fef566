namespace FiftyDoors.Workbench;

/// <summary>
/// A profile that cannot lose, for reaching every room. Its attack is only a few times what the chapter asks for, so
/// that enemies live long enough to show what they do. The talents are not saved: loading works them out afresh.
/// </summary>
public static class StrongProfile
{
    private const int Health = 2_000_000;
    private const int Defence = 200_000;
    private const int AttackFactor = 3;
    private const int EndlessAttack = 30_000;

    /// <summary>Call it after logging in and before the run starts.</summary>
    public static void Grant(int chapter, SchemaType mode)
    {
        Dictionary<TalentType, int> talents = UserDataManager.instance.TalentCurLevel.Value.m_curLevelNum;
        talents[TalentType.HP] = Health;
        talents[TalentType.DEF] = Defence;
        talents[TalentType.ATK] = mode == SchemaType.EndlessSchema
            ? EndlessAttack
            : AttackFactor * LevelManager.ChapterRow(chapter).heroAtk[(int)mode];
    }

    /// <summary>A <see cref="Bot.Coach"/>: some curses take a share of any health, however great.</summary>
    public static void KeepAlive(CharacterPlayer hero)
    {
        if (hero.currentHp < hero.maxHp / 4)
            hero.ReplyHp(hero.maxHp / 2);
    }
}

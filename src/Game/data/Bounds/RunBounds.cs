namespace FiftyDoors.Game;

/// <summary>
/// The most that one run can have saved: its rooms, its hero's level, and what its rooms can drop. Each bound is taken
/// from the tables where they set it, and is otherwise far above what any play can reach, so that a sound run is never
/// judged damaged by it.
/// </summary>
public static class RunBounds
{
    /// <summary>Some ten days of an endless run without a pause, at a room every ten seconds.</summary>
    public const int MostEndlessRooms = 100_000;

    /// <summary>
    /// The most coins that one room gives: its clear's roll (at most 45, twice that in a boss room, raised by the coin
    /// skill's two levels to half again and by the equipment's coin entries, at most 40 in a hundred on each of six
    /// parts, to some three and a half times), the advert wheel of an event
    /// room (a spin and five advert spins of at most 400 each) and the chest at a chapter's end (its table's coins, at
    /// most 5,200, a tenth more, twice over) come to some 14,300; this leaves room to spare.
    /// </summary>
    public const int MostCoinsInRoom = 20_000;

    /// <summary>A boss room's last enemy drops two diamonds, and nothing else in a run gives any.</summary>
    public const int DiamondsByKill = 2;

    /// <summary>
    /// The hero's level within a run outside endless mode: the cap, and the one rise that a hero at the cap still has.
    /// </summary>
    public const int MostHeroLevel = 11;

    /// <summary>
    /// The props that one room can hand out, far above what its event's choice and its chest give.
    /// </summary>
    public const int MostPropsInRoom = 10;

    /// <summary>The room in which a run begins.</summary>
    public const int FirstRoom = 0;

    /// <summary>
    /// The furthest room that a run of the mode can have been saved in: its chapter's last (or the most of any chapter,
    /// for a chapter that the tables lack), with one to spare that no door leads to, or for an endless run far more
    /// rooms than days of play could clear.
    /// </summary>
    public static int MostRooms(SchemaType mode, int chapter)
    {
        var chapters = StaticGroup<ChapterTableInfo>.Infos;
        if (mode == SchemaType.EndlessSchema)
            return MostEndlessRooms;
        if (chapters.TryGetValue(chapter, out ChapterTableInfo? row))
            return row.stagenumber + 1;
        return (chapters.Count > 0 ? chapters.Values.Max(info => info.stagenumber) : RunEnding.MedalRoom) + 1;
    }

    /// <summary>The hero's highest level within a run: in endless mode it rises without a cap, a room at a time.</summary>
    public static int MostLevel(SchemaType mode) => mode == SchemaType.EndlessSchema ? MostEndlessRooms : MostHeroLevel;

    /// <summary>The coins that one run can gain: a room's most, in each of its rooms.</summary>
    public static int MostCoins(SchemaType mode, int chapter) => Capped((long)MostRooms(mode, chapter) * MostCoinsInRoom);

    /// <summary>Two diamonds for each enemy that can fall in the run's rooms.</summary>
    public static int MostDiamonds(SchemaType mode, int chapter) => Capped(DiamondsByKill * MostKills(mode, chapter));

    /// <summary>The run's kills: one room's most, in each of its rooms.</summary>
    public static long MostKills(SchemaType mode, int chapter) =>
        (long)MostRooms(mode, chapter) * CharacterPlayer.MostKillsInRoom;

    /// <summary>
    /// The stones that one run can drop: the chapter table caps them for each chapter and mode, and an enemy drops none
    /// once the run holds the cap. A run's gains are judged apart from its chapter and mode, which are saved values of
    /// their own, so the highest cap of the table is the bound.
    /// </summary>
    public static int MostStones => MostOfChapters(row => row.stoneDrop);

    /// <summary>The medals, capped by the chapter table as the stones are.</summary>
    public static int MostMedals => MostOfChapters(row => row.medalMax);

    /// <summary>
    /// The count that the run can hold of one prop: a room's most, in each of its rooms, each of them a buff of the most
    /// rooms that the prop table gives one (a buff counts the rooms it has left).
    /// </summary>
    public static int MostProps(SchemaType mode, int chapter)
    {
        int rounds = StaticGroup<PropInfo>.Infos.Values.Select(row => row.round).DefaultIfEmpty(1).Max();
        return Capped((long)MostRooms(mode, chapter) * MostPropsInRoom * Math.Max(1, rounds));
    }

    private static int MostOfChapters(Func<ChapterTableInfo, List<int>> caps) =>
        StaticGroup<ChapterTableInfo>.Infos.Values.SelectMany(caps).DefaultIfEmpty(0).Max();

    private static int Capped(long most) => (int)Math.Min(most, int.MaxValue);
}

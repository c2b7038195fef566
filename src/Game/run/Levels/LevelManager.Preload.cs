namespace FiftyDoors.Game;

// Building a run's templates ahead of time, so that the way through a door holds no long frame.
public sealed partial class LevelManager
{
    /// <summary>
    /// Builds the templates of every room, enemy and trap that the run's rows may call for, and the looks of the
    /// chapters it can reach. It runs while the battle scene loads, behind the interlude; building a template runs none
    /// of its hooks.
    /// </summary>
    public void PrepareRun()
    {
        // A missing template is reported where a room asks for it.
        foreach (string path in TemplatesToPrepare())
            _ = Assets.Find<Template>(path)?.Root;
    }

    /// <summary>
    /// An endless run passes through every open chapter, so it prepares their enemies, traps and looks as well. Only
    /// the rooms of the chapter it is in are built: a room's template is let go once the room stands, and those of
    /// every chapter together would hold more than the rest of the run.
    /// </summary>
    internal IEnumerable<string> TemplatesToPrepare()
    {
        int[] chapters = IsEndless ? [.. Enumerable.Range(1, ChapterManager.instance.GetMaxChapterNum())] : [chapter];
        return chapters.SelectMany(each => ChapterTemplates(each, withRooms: each == chapter)).Distinct();
    }

    private IEnumerable<string> ChapterTemplates(int chapterId, bool withRooms)
    {
        HashSet<string> paths = [.. Assets.LoadAll<Template>($"Chapter/{chapterId}").Select(look => look.Path)];
        HashSet<int> guide = RunProfile.HeroState.isFirstPlay ? [.. RunProfile.GuideRooms] : [];
        foreach (LevelData row in StaticGroup<LevelData>.Infos.Values)
        {
            bool isUsed = row.chapter == chapterId && (row.isUse[(int)curSchemaType] != 0 || row.type == RoomKind.Elite);
            if (!isUsed && (!withRooms || (row.Id != FallbackRow && !guide.Contains(row.Id))))
                continue;

            if (withRooms)
                paths.Add(RoomTemplates.PathOf(chapterId, row.type, row.scene));
            foreach (int enemy in row.monster.SelectMany(wave => wave).Where(id => id != 0))
            {
                if (StaticGroup<EnemyData>.GetStaticInfoById(enemy) is { } enemyRow)
                    paths.Add(enemyRow.TemplatePath);
            }
            foreach (PitfallInfo trap in pitfallInfos.GetValueOrDefault($"{row.scene}") ?? [])
                paths.Add("Obstacle/" + trap.prbName);
        }
        return paths;
    }
}

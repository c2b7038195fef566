namespace FiftyDoors.Game;

// Building a room's templates ahead of time, so that the way through a door holds no long frame.
public sealed partial class LevelManager
{
    private static readonly string[] ChapterLook = ["floor", "门", "castle_stone"];

    /// <summary>
    /// Builds the templates of every room, enemy and trap that the chapter's rows may call for in this mode. It runs
    /// while the battle scene loads, behind the interlude; building a template runs none of its hooks.
    /// </summary>
    public void PrepareChapter(int chapterId)
    {
        HashSet<string> paths = [.. ChapterLook.Select(look => $"Chapter/{chapterId}/{look}")];
        HashSet<int> guide = RunProfile.HeroState.isFirstPlay ? [.. RunProfile.GuideRooms] : [];
        foreach (LevelData row in StaticGroup<LevelData>.Infos.Values)
        {
            bool isUsed = row.chapter == chapterId && (row.isUse[(int)curSchemaType] != 0 || row.type == RoomKind.Elite);
            if (!isUsed && row.Id != FallbackRow && !guide.Contains(row.Id))
                continue;

            paths.Add(RoomTemplates.PathOf(chapterId, row.type, row.scene));
            foreach (int enemy in row.monster.SelectMany(wave => wave).Where(id => id != 0))
            {
                if (StaticGroup<EnemyData>.GetStaticInfoById(enemy) is { } enemyRow)
                    paths.Add(enemyRow.TemplatePath);
            }
            foreach (PitfallInfo trap in pitfallInfos.GetValueOrDefault($"{row.scene}") ?? [])
                paths.Add("Obstacle/" + trap.prbName);
        }

        // A missing template is reported where a room asks for it.
        foreach (string path in paths)
            _ = Assets.Find<Template>(path)?.Root;
    }
}

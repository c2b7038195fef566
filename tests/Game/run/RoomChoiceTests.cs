/*
 * Checks how a run picks its rooms, enemies and rewards from the static tables, by mode, chapter
 * and room number. The tests walk a sandboxed run with GoToRoom or PassDoor and read LevelManager
 * and EndlessManager afterwards. Some change the tables or the save first, so such a change has to
 * come before the step that reads it.
 */
namespace FiftyDoors.Tests;

public class RoomChoiceTests
{
    [Theory]
    [InlineData(SchemaType.NormalSchema)]
    [InlineData(SchemaType.HellSchema)]
    public void AChapterHasItsRestsAndFiveBossesAndRepeatsNoRow(SchemaType mode) => Sandbox.Run(game =>
    {
        game.StartRun(mode: mode);
        LevelManager levels = LevelManager.instance;
        Assert.Equal(LevelManager.ChapterRow(1).trap[(int)mode], GameManager.instance.trapDamage);
        Assert.Equal(mode == SchemaType.HellSchema ? 2 : 0, levels.enemyBuffsList.Count);

        for (int room = 1; room <= LevelManager.maxLevel; room++)
        {
            game.GoToRoom(room);
            // The test for 10 comes first, as 20 also divides by 5: room 20 is a boss, 25 an event
            // and 21 a fight.
            Assert.Equal(room % 10 == 0 ? RoomKind.Boss : room % 5 == 0 ? RoomKind.Event : RoomKind.Fight,
                levels.curLevelData.type);
            Assert.Equal(room % 5 == 0 && room % 10 != 0, EnemyManager.instance.GetEnemyCount() == 0);
        }

        // Distinct ids are counted, so a row or a boss used twice in the run would bring a count
        // below 51 or 5.
        Assert.Equal(51, levels.usedLevelID.Distinct().Count());
        Assert.Equal(5, levels.bossModeID.Distinct().Count());
        Assert.Equal(3, levels.curDifficulty);
    });

    [Fact]
    public void EndlessModeOffersPropsChangesChapterAndBuffsItsEnemies() => Sandbox.Run(game =>
    {
        game.StartRun(mode: SchemaType.EndlessSchema);
        LevelManager levels = LevelManager.instance;
        game.GoToRoom(20);
        Assert.Equal(RoomKind.Boss, levels.curLevelData.type);
        Assert.Equal((int)(EndlessManager.instance.GetBaseData(20).atk * 0.7f), GameManager.instance.trapDamage);
        game.KillEnemies();
        var offer = Assert.Single(UIManager.Instance.Stack.OfType<ChooseSkillPanel>());
        Assert.Equal((1, SkillPropKind.Prop, 3), (offer.propNum, offer.type, offer.chooseSKillItemsList.Count));
        Assert.Equal((2, 2), (levels.scrollMaxNum, levels.gemMaxNum));
        game.SettlePanels();

        // The door leads from room 20 to room 21, which belongs to chapter 2, so that chapter's
        // look and rows must be there before it is passed; chapter 6 is lent before room 101
        // likewise.
        LendFirstChapterTo(2, game);
        game.PassDoor();
        Assert.Equal((21, 2, 2), (levels.Level, levels.chapter, LevelFloor.instance.chapterId));
        Assert.Equal("Sound/music_battle_2", MusicManager.backMusicSource.Sound!.Path);

        LendFirstChapterTo(6, game);
        game.GoToRoom(101);
        game.WaitUntil(() => UIManager.Instance.TopPanel is EndlessDemonPanel);
        Assert.Single(levels.enemyBuffsList);

        (int Level, int Atk, long Hp)[] strengths =
            [(1, 500, 1800), (10, 1040, 2958), (51, 3620, 9446), (100, 6680, 20095)];
        Assert.All(
            strengths, room => Assert.Equal(new(room.Atk, room.Hp), EndlessManager.instance.GetBaseData(room.Level)));
        // The rooms sit on either side of a step: the limit goes from 1 to 2 between rooms 20 and
        // 21, from 2 to 3 between 45 and 46, and from 4 to 5 between 110 and 111.
        Assert.Equal([1, 2, 2, 3, 4, 5], ((int[])[20, 21, 45, 46, 110, 111]).Select(levels.GemDropMaxNum));
    });

    [Theory]
    [InlineData(SchemaType.NormalSchema, 3)]
    [InlineData(SchemaType.EndlessSchema, 1)]
    public void ARunPreparesTheEnemiesOfEveryChapterItCanReachAndOnlyTheRoomsOfItsOwn(SchemaType mode, int chapter) =>
        Sandbox.Run(game =>
        {
            game.StartRun(chapter: chapter, mode: mode);
            Dictionary<int, ChapterTableInfo> chapters = StaticGroup<ChapterTableInfo>.Infos;
            // Closing the highest chapter before the list is made leaves an endless run a chapter
            // that it must not prepare.
            chapters[chapters.Keys.Max()].isOpen = 0;
            HashSet<string> prepared = [.. LevelManager.instance.TemplatesToPrepare()];

            int[] reached = mode == SchemaType.EndlessSchema
                ? [.. chapters.Values.Where(row => row.isOpen == 1).Select(row => row.Id)]
                : [chapter];
            Assert.All(reached.SelectMany(each => EnemiesOf(each, mode)), path => Assert.Contains(path, prepared));
            Assert.All(chapters.Keys, each =>
                Assert.Equal(reached.Contains(each), prepared.Contains($"Chapter/{each}/floor")));

            // A room's template is let go once the room stands, so only the rooms of the run's chapter are kept.
            string[] rooms = [.. prepared.Where(path => path.StartsWith("LevelMap/", StringComparison.Ordinal))];
            // Assert.All passes on an empty list, so this line is what proves that some room was
            // prepared.
            Assert.NotEmpty(rooms);
            Assert.All(rooms, path => Assert.StartsWith($"LevelMap/Chapter{chapter}/", path));
        });

    [Fact]
    public void ANewSeasonForgetsEndlessScoresAndClaims()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            EndlessManager endless = EndlessManager.instance;
            UserDataManager.instance.RecordEndlessScore(PlayerRole.ALIBABA, 25);
            DynamicEndlessReward claim = SingleDynamicGroup<DynamicEndlessReward>.Instance.Infos[1];
            claim.getPlayerList.Add(PlayerRole.ALIBABA);
            claim.Save();

            // With a score of 25, reward 1 is claimed (2), reward 2 is open to claim (1) and
            // reward 3 is out of reach (0); the next reward lies at 30.
            Assert.Equal([2, 1, 0],
                Enumerable.Range(1, 3).Select(id => endless.GetRoleEndlessRewardState(PlayerRole.ALIBABA, id)));
            Assert.Equal(30, endless.GetNextEndlessRewardLevel(PlayerRole.ALIBABA));
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.True(EndlessManager.instance.CheckHaveEndlessGift());
            // Written after this play's login, the season number 0 is first met by the next play's
            // login, which then clears the scores and claims.
            DataCoder.SaveValue("SeasonNum", 0);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.Equal(0, UserDataManager.instance.EndlessScore.Value[PlayerRole.ALIBABA]);
            Assert.Equal(0, EndlessManager.instance.GetRoleEndlessRewardState(PlayerRole.ALIBABA, 1));
        });
    }

    /// <summary>
    /// A string without an API level, or not of Android at all, falls back to 60 instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData("Android OS 5.1.1 / API-22", 48)]
    [InlineData("Android OS 10 / API-29", 60)]
    [InlineData("Android OS 5 /", 60)]
    [InlineData("Linux 4.19 on a desktop", 60)]
    public void OnlyOldPhonesRunSlower(string system, int frameRate) =>
        Assert.Equal(frameRate, GameManager.FrameRateOfAndroid(system));

    /// <summary>
    /// An id without enemy data, or data without a path, yields null, which OfType drops.
    /// </summary>
    private static IEnumerable<string> EnemiesOf(int chapter, SchemaType mode) =>
        StaticGroup<LevelData>.Infos.Values
            .Where(row => row.chapter == chapter && row.isUse[(int)mode] != 0)
            .SelectMany(row => row.monster.SelectMany(wave => wave))
            .Select(id => StaticGroup<EnemyData>.GetStaticInfoById(id)?.TemplatePath).OfType<string>();

    /// <summary>Gives a chapter the first one's look and rows, whatever content it has of its own.</summary>
    private static void LendFirstChapterTo(int chapter, Driver game)
    {
        string content = Path.Combine(game.DataFolder, $"content{chapter}");
        string folder = Directory.CreateDirectory($"{content}/Chapter/{chapter}").FullName;
        File.Copy($"{Folders.Content}/Chapter/1/look.templates.yaml", $"{folder}/look.templates.yaml");
        Assets.Mount(content);

        Dictionary<int, LevelData> rows = StaticGroup<LevelData>.Infos;
        // The loop adds to the dictionary that it reads from, so the rows are copied to a list
        // first. A second call picks chapter 1's rows again and not the lent ones.
        foreach (LevelData row in rows.Values.Where(row => row.chapter == 1).ToList())
        {
            // Row 10128 lent to chapter 2 becomes 10128002, so the copies made for chapters 2 and
            // 6 cannot clash with each other.
            int id = row.Id * 1000 + chapter;
            rows[id] = new LevelData
            {
                Id = id,
                chapter = chapter,
                type = row.type,
                scene = row.scene,
                monster = row.monster,
                isUse = row.isUse,
                open = row.open,
            };
        }
    }
}

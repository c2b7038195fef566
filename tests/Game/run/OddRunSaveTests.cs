namespace FiftyDoors.Tests;

/// <summary>
/// A run owed at the start whose save holds what this build cannot have written (a hero of a build with more heroes,
/// a count of kills no room can give) is still paid once, and nothing that the tables lack reaches the profile.
/// </summary>
public class OddRunSaveTests
{
    private const PlayerRole UnknownHero = (PlayerRole)99;

    private static UserDataManager Profile => UserDataManager.instance;

    /// <summary>
    /// The run's experience and endless record go to the chosen hero, as for a run saved before its hero was kept; the
    /// hero page then shows its five heroes at every start. Before, both went to hero 99, and the hero page threw.
    /// </summary>
    [Theory]
    [InlineData(SchemaType.NormalSchema)]
    [InlineData(SchemaType.EndlessSchema)]
    public void An_owed_run_of_a_hero_the_tables_lack_is_credited_to_the_chosen_hero(SchemaType mode)
    {
        using var sandbox = new Sandbox();
        var before = (0, 0);
        sandbox.Play(game =>
        {
            OweRun(game, mode);
            DataCoder.SaveValue(BattleDataManager.HeroKey, (int)UnknownHero);
            before = (AccountExperience(), HeroExperience(PlayerRole.ALICE));
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.False(BattleDataManager.instance.IsSettlementOwed);
            int gained = AccountExperience() - before.Item1;
            Assert.Equal(mode == SchemaType.EndlessSchema ? 60 : 72, gained);
            Assert.Equal(before.Item2 + gained, HeroExperience(PlayerRole.ALICE));
            Assert.False(Profile.RoleInfo.Value.ContainsKey(UnknownHero));
            Assert.False(Profile.EndlessScore.Value.ContainsKey(UnknownHero));
            if (mode == SchemaType.EndlessSchema)
                Assert.Equal(9, Profile.EndlessScore.Value[PlayerRole.ALICE]);
        });
        sandbox.Play(AssertHeroPageShowsItsHeroes);
    }

    /// <summary>
    /// A profile that already holds a hero whom the tables lack (in its heroes' records, its endless records and its
    /// chosen hero) loads with those rows set aside, and its hero page shows the five heroes. The rows set aside are
    /// written back as they were by every later save of their records, so a build that has that hero finds them again;
    /// before, the first save after the start dropped them from the disk.
    /// </summary>
    [Fact]
    public void A_profile_holding_a_hero_the_tables_lack_sets_the_row_aside()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            Profile.RoleInfo.Value[UnknownHero] = new Role { roleLv = 3 };
            Profile.RoleInfo.Save();
            Profile.EndlessScore.Value[UnknownHero] = 40;
            Profile.EndlessScore.Save();
            DataCoder.SaveValue(Profile.PlayerChooseRole.Key, (int)UnknownHero);
        });
        sandbox.Play(game =>
        {
            AssertHeroPageShowsItsHeroes(game);
            Assert.Equal(PlayerRole.ALICE, Profile.PlayerChooseRole.Value);
            Assert.False(Profile.EndlessScore.Value.ContainsKey(UnknownHero));
            Assert.Equal(0, Profile.GetBestEndlessScore().Value);
            Profile.AddRoleExp(PlayerRole.ALICE, 5);
            Profile.EndlessScore.Save();
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.False(Profile.RoleInfo.Value.ContainsKey(UnknownHero));
            Assert.True(DataCoder.LoadValue("RoleInfo", out Dictionary<PlayerRole, Role> heroes));
            Assert.Equal(3, heroes[UnknownHero].roleLv);
            Assert.True(heroes[PlayerRole.ALICE].curExp >= 5);
            Assert.True(DataCoder.LoadValue("EndlessScore_2", out Dictionary<PlayerRole, int> records));
            Assert.Equal(40, records[UnknownHero]);
        });
    }

    /// <summary>
    /// The kills that a fall held are one room's: a count that no room can give is set aside with an error and counts
    /// nothing, and a sound one is counted whole. Before, the start counted them one at a time: 2,000,000,000 never
    /// reached the menu, and 5,000,000 took some twenty seconds and went to the day's task and the lifetime count.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(CharacterPlayer.MostKillsInRoom, CharacterPlayer.MostKillsInRoom)]
    [InlineData(-3, 0)]
    [InlineData(5_000_000, 0)]
    [InlineData(2_000_000_000, 0)]
    public void Kills_held_by_a_fall_count_once_within_a_rooms_bound(int held, int counted)
    {
        using var sandbox = new Sandbox();
        var before = (0, 0);
        sandbox.Play(game =>
        {
            OweRun(game, SchemaType.NormalSchema);
            DataCoder.SaveValue(CharacterPlayer.FallenKillsKey, held);
            before = (TaskAndAchiveManager.KillMonsterCount, TaskAndAchiveManager.TotalKillMonster);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.Equal(counted == held ? 0 : 1, game.TakeErrors($"\"{CharacterPlayer.FallenKillsKey}\" is damaged"));
            Assert.False(BattleDataManager.instance.IsSettlementOwed);
            Assert.Equal(0, BattleDataManager.instance.LoadValue(CharacterPlayer.FallenKillsKey));
            Assert.Equal((before.Item1 + counted, before.Item2 + counted),
                (TaskAndAchiveManager.KillMonsterCount, TaskAndAchiveManager.TotalKillMonster));
        });
    }

    /// <summary>
    /// An owed run's room and mode outside what the game can have saved are set aside with an error: the run is paid
    /// once, with the experience of a run that cleared no room and no record for a room that cannot be. Before, room 2,000,000,000 overflowed the
    /// experience and recorded a best score beyond the chapter's end.
    /// </summary>
    [Theory]
    [InlineData("Level", -5, 48)]
    [InlineData("Level", 2_000_000_000, 48)]
    [InlineData("SchemaType", 77, 72)]
    public void An_owed_runs_room_or_mode_outside_its_bound_is_set_aside(string key, int value, int experience)
    {
        using var sandbox = new Sandbox();
        int before = 0;
        sandbox.Play(game =>
        {
            OweRun(game, SchemaType.NormalSchema);
            DataCoder.SaveValue(key, value);
            before = AccountExperience();
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.Equal(1, game.TakeErrors($"\"{key}\" is damaged"));
            Assert.False(BattleDataManager.instance.IsSettlementOwed);
            Assert.Equal(experience, AccountExperience() - before);
            Assert.InRange(Profile.BestScore.Value.maxLv, 0, 50);
        });
    }

    /// <summary>
    /// An owed run's stones or medals at the count's limit are added to what the player owns without wrapping round.
    /// Before, the sum overflowed to a negative count, and the player lost the stones or medals that they had.
    /// </summary>
    [Theory]
    [InlineData("StoneDropNum", ItemType.洗炼石)]
    [InlineData("MedalDropNum", ItemType.勋章)]
    public void An_owed_runs_huge_item_count_does_not_wrap_what_is_owned(string key, ItemType item)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            OweRun(game, SchemaType.NormalSchema);
            Profile.AddUserItem(item, 5, false);
            DataCoder.SaveValue(key, int.MaxValue);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.False(BattleDataManager.instance.IsSettlementOwed);
            Assert.Equal(int.MaxValue, Profile.UserItemNum(item));
        });
    }

    /// <summary>
    /// A continued run whose chapter the table lacks goes on in the first chapter, with the error told, and reaches its
    /// room. Before, the continue threw (there is no such chapter) and no room was ever built.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(-4)]
    public void A_continued_run_in_a_chapter_the_tables_lack_goes_on_in_the_first(int chapter)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.StartRun();
            game.Wait(16);
            for (int next = 1; next <= 3; next++)
                game.GoToRoom(next);
            BattleDataManager.instance.SaveValue("Chapter", chapter);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            var dialog = Assert.IsType<AlertPanel>(UIManager.Instance.TopPanel);
            game.DismissPopUps(keep: dialog);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            Assert.True(game.TakeErrors("\"Chapter\" is damaged") >= 1);
            Assert.Equal((1, 2), (LevelManager.instance.chapter, LevelManager.instance.Level));
        });
    }

    /// <summary>Leaves a run in room 10, its hero fallen on the revive panel, owed to the next start.</summary>
    private static void OweRun(Driver game, SchemaType mode)
    {
        game.StartRun(mode: mode);
        BattleDataManager.instance.SaveValue("Level", LevelManager.instance.Level = 10);
        GameManager.instance.player.Dead();
        game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
    }

    private static void AssertHeroPageShowsItsHeroes(Driver game)
    {
        Chapters.OpenMenu(game);
        MainUI.instance.SelectBottomBtn(MainUI.HeroPage);
        game.Wait(0.4);
        RoleListingPanel list = Scenes.Find<RoleListingPanel>()!;
        Assert.Equal(Enum.GetValues<PlayerRole>().Order(),
            list.roleInfoPanels.Take(Enum.GetValues<PlayerRole>().Length).Select(card => card.playerRole).Order());
        Assert.False(Profile.RoleInfo.Value.ContainsKey(UnknownHero));
    }

    private static int AccountExperience() =>
        Profile.AccountInfo.Value.curExp + Enumerable.Range(1, Profile.AccountLevel - 1).Sum(level =>
            UserDataInfo.Of(level).account);

    private static int HeroExperience(PlayerRole hero)
    {
        Role role = Profile.RoleInfo.Value[hero];
        return role.curExp + Enumerable.Range(1, role.roleLv - 1).Sum(level => UserDataInfo.Of(level).playerLv);
    }
}

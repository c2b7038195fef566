namespace FiftyDoors.Tests;

/// <summary>
/// Values that this build cannot have written, put into the run's save and the profile: an id that the tables lack, a
/// count below 0 or far beyond what the game gives, a value of another type. Each case starts the game on them: the
/// start reaches the menu (or the continued run its room), nothing throws, each odd value is told with its key, and
/// nothing that the tables lack reaches the profile. The values of one case are of keys that cannot mask each other.
/// </summary>
public class OddSavedValueTests
{
    private const SchemaType Normal = SchemaType.NormalSchema;
    private const SchemaType Endless = SchemaType.EndlessSchema;
    private const SchemaType Hell = SchemaType.HellSchema;

    /// <summary>
    /// A spoil is "KEY=VALUE", or "~KEY=VALUE" for a value that its reader already takes as it is, doing no harm: a
    /// whole number is saved as a number; "long:N" as a long number; "bool" as a value of one
    /// byte, too short for a number; "text:T" as text; "skills:A,B" and "ints:A,B" as lists; "array:A,B" as an array,
    /// for a key saved as one (a list is of another type there); "props:IDxCOUNT,..." as a run's props.
    /// </summary>
    public static TheoryData<SchemaType, string[]> ContinuedRuns => new()
    {
        { Normal, ["Level=2000000000", "CurrentLv=-3", "LastLevel=99", "SkillData=skills:9999,1", "KillNum=-5"] },
        { Normal, ["Level=-7", "CurrentLv=2000000000", "PropData=props:9999x1,101x2000000000", "BattleCoin=2000000000"] },
        { Normal, ["SchemaType=77", "CurrentHp=-50", "ResurgenceNum=1000", "StoneDropNum=-1", "MedalDropNum=2000000000"] },
        { Normal, ["Level=text:huge", "CurrentLv=bool", "SkillData=text:x", "PropData=text:x", "CurrentDiamond=bool"] },
        { Normal, ["KillBossNum=2000000000", "CurrentEp=-40", "PlayGameTime=long:-5", "PropData=props:101x-3"] },
        { Endless, ["EndlessChapterRecordList=ints:99,99,99,99", "CurrentLv=2000000", "EliteLevelNum=-1"] },
        { Hell, ["EndLessBuffList=ints:999,5", "MedalDropNum=-2"] },
        { Endless, ["Level=500000", "SkillData=skills:-1", "LastLevel=-1"] },
    };

    [Theory]
    [MemberData(nameof(ContinuedRuns))]
    public void A_continued_run_with_odd_values_reaches_its_room(SchemaType mode, string[] spoils)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.StartRun(mode: mode);
            game.Wait(16);
            for (int next = 1; next <= 3; next++)
                game.GoToRoom(next);
            Spoil(spoils);
        });
        sandbox.Play(game =>
        {
            ListenForWarnings(game);
            game.LogIn();
            var dialog = Assert.IsType<AlertPanel>(UIManager.Instance.TopPanel);
            game.DismissPopUps(keep: dialog);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            game.Wait(3);
            TakeTold(game, spoils);

            LevelManager levels = LevelManager.instance;
            ChapterTableInfo chapter = StaticGroup<ChapterTableInfo>.Infos[levels.chapter];
            Assert.Equal(mode, levels.curSchemaType);
            Assert.InRange(levels.Level, 0, mode == Endless ? 3 : chapter.stagenumber);
            Assert.All(levels.endlessChapterRecordList,
                segment => Assert.Contains(segment, StaticGroup<ChapterTableInfo>.Infos.Keys));
            Assert.All(levels.enemyBuffsList, affix => Assert.Contains((int)affix, StaticGroup<BuffInfo>.Infos.Keys));
            CharacterPlayer hero = GameManager.instance.player;
            Assert.True(hero.IsAlive && hero.currentHp > 0);
            Assert.InRange(hero.currentLevel, 1, mode == Endless ? 100_000 : 11);
            Assert.InRange(hero.lastLevel, 1, hero.currentLevel);
            Assert.InRange(GameManager.instance.remainingNum, 0, 1);
            Assert.All((int[])[hero.currentCoin, hero.currentDiamond, hero.stoneDropNum, hero.medalDropNum,
                hero.killNum, hero.killBossNum, hero.eliteLevelNum], count => Assert.InRange(count, 0, 10_000_000));
            Assert.All(SkillManager.instance.skill_TypesList,
                skill => Assert.Contains((int)skill, StaticGroup<SkillTableInfo>.Infos.Keys));
            Assert.All(PropManager.instance.propList, prop =>
            {
                Assert.Contains((int)prop.Key, StaticGroup<PropInfo>.Infos.Keys);
                Assert.InRange(prop.Value, 0, 10_000_000);
            });
        });
    }

    /// <summary>
    /// An owed run's gains beyond what one run can drop are told and set aside, and the rest of the run is paid. The
    /// stones and medals are held to the chapter table's highest caps (9 and 5). The run's
    /// experience is that of room 10 of the first chapter, whatever the profile's best score says.
    /// </summary>
    public static TheoryData<string[], string[], int, int, int> OwedRuns => new()
    {
        { ["BattleCoin=2000000000"], ["StoneDropNum=1", "MedalDropNum=1"], 0, 1, 1 },
        { ["CurrentDiamond=-4", "StoneDropNum=2000000000", "MedalDropNum=6"], ["BattleCoin=700"], 700, 0, 0 },
        { ["BattleCoin=bool", "CurrentDiamond=2000000000", "MedalDropNum=text:many"], ["StoneDropNum=1"], 0, 1, 0 },
        { ["BestScore=text:{\"maxChapter\":-1000,\"maxLv\":0}", "AccountInfo=text:{\"accountLv\":1,\"curExp\":-100}"], [], 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(OwedRuns))]
    public void An_owed_run_pays_only_the_gains_that_one_run_can_drop(
        string[] spoils, string[] sound, int coins, int stones, int medals)
    {
        using var sandbox = new Sandbox();
        var before = (0L, 0L, 0, 0);
        sandbox.Play(game =>
        {
            game.StartRun();
            UserDataManager.instance.AccountInfo.Value.curExp = 0;
            UserDataManager.instance.AccountInfo.Save();
            BattleDataManager.instance.SaveValue("Level", LevelManager.instance.Level = 10);
            GameManager.instance.player.Dead();
            game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
            Spoil(spoils);
            Spoil(sound);
            before = Owned();
        });
        sandbox.Play(game =>
        {
            ListenForWarnings(game);
            game.LogIn();
            TakeTold(game, spoils);
            Assert.False(BattleDataManager.instance.IsSettlementOwed);
            var after = Owned();
            Assert.Equal(((long)coins, 0L, stones, medals),
                (after.Item1 - before.Item1, after.Item2 - before.Item2, after.Item3 - before.Item3,
                    after.Item4 - before.Item4));
            Assert.Equal((1, 72), (UserDataManager.instance.AccountLevel, UserDataManager.instance.AccountInfo.Value.curExp));
        });

        static (long, long, int, int) Owned()
        {
            UserDataManager profile = UserDataManager.instance;
            return (profile.CoinValue, profile.DiamondValue, profile.UserItemNum(ItemType.洗炼石),
                profile.UserItemNum(ItemType.勋章));
        }
    }

    public static TheoryData<string[]> Profiles => new()
    {
        { ["AccountInfo=text:{\"accountLv\":99,\"curExp\":5}", "RoleInfo=heroes:1x99,2x-4", "BestScore=text:{\"maxChapter\":-1000,\"maxLv\":5}", "LastChapter=99", "Coin=long:-500"] },
        { ["AccountInfo=text:{\"accountLv\":-3,\"curExp\":-7}", "BestHeroScore=text:{\"maxChapter\":99,\"maxLv\":2000000000}", "EndlessScore_2=endless:1x-5,2x2000000000", "LastChapter=-3", "Diamond=long:-9"] },
        { ["AccountInfo=text:x", "RoleInfo=text:x", "BestScore=bool", "LastChapter=bool", "ItemsNew=items:999x5,1x-3", "CurSchemaType=77", "LastSchemaType=-2"] },
        { ["_ZUI_ITS=long:9223372036854775807", "_ZUI_LSDP=2000000000", "~_OnedayTask_10086=-5", "playerRole=bool"] },
        { ["_ZUI_ITS=long:-99999999999999", "_ZUI_LLSDP=text:soon", "~_OnedayReward_10086=2000000000"] },
        { ["Talent=text:{\"curLevel\":2000000000}", "RoleUpAttributeLv=endless:1x2000000000,2x-3", "GameNumber=-5", "RoleGameNumber=endless:1x-5", "equipPartLevel=array:-9,2000000000,3,0,0,0", "equipQuality=array:77,-5,1,1,1,1"] },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void A_profile_with_odd_values_reaches_the_menu_and_its_pages(string[] spoils)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.EnterMenu();
            Spoil(spoils);
        });
        sandbox.Play(game =>
        {
            ListenForWarnings(game);
            game.EnterMenu();
            foreach (int page in (int[])[MainUI.HeroPage, MainUI.ShopPage, MainUI.FairylandPage, MainUI.SettingPage,
                MainUI.ChapterPage])
            {
                MainUI.instance.SelectBottomBtn(page);
                game.Wait(0.6);
            }
            TakeTold(game, spoils);
            AssertProfileWithinTables();
        });
        sandbox.Play(game =>
        {
            game.EnterMenu();
            foreach (string key in spoils.Select(KeyOf))
                game.TakeErrors($"\"{key}");
            AssertProfileWithinTables();
        });
    }

    /// <summary>
    /// A chapter's record holds a medal of a hero, a mode, a chapter or a time that the tables cannot have written:
    /// each is told and set aside (kept in the record, neither shown as a badge nor offered as new), and the sound one
    /// beside them is shown with its date.
    /// </summary>
    [Fact]
    public void A_medal_that_the_tables_lack_is_neither_shown_nor_offered()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.EnterMenu();
            ChapterRecord record = ChapterManager.RecordOf(Normal, 1);
            record.medalItems.AddRange(
            [
                new MedalData(Normal, 1, PlayerRole.ALICE, 1_700_000_000, 600, MedalData.Shown),
                new MedalData(Normal, 1, (PlayerRole)99, 1_700_000_000, 600, MedalData.New),
                new MedalData((SchemaType)77, 1, PlayerRole.ALICE, 1_700_000_000, 600, MedalData.New),
                new MedalData(Normal, 99, PlayerRole.ALICE, 1_700_000_000, 600, MedalData.New),
                new MedalData(Normal, 1, PlayerRole.ALICE, 400_000_000_000, 600, MedalData.New),
            ]);
            record.Save();
        });
        sandbox.Play(game =>
        {
            ListenForWarnings(game);
            game.EnterMenu();
            Assert.Null(ChapterManager.instance.HaveChallengeMedal());
            MainUI.instance.SelectBottomBtn(MainUI.ChapterPage);
            game.Wait(1);
            MedalItem badge = Assert.Single(ChapterSelect.instance.medalItemsList);
            Assert.Equal((PlayerRole.ALICE, 1_700_000_000L), (badge.data.role, badge.data.timeStamp));
            badge.ShowDetail();
            Assert.Equal(5, ChapterManager.RecordOf(Normal, 1).medalItems.Count);

            const string key = "\"DynamicChapter[1].medalItems";
            Assert.Equal((1, 1), (game.TakeErrors($"{key}.schema"), game.TakeErrors($"{key}.timeStamp")));
            Assert.Contains(warnings, warning => warning.Contains($"{key}.role\" names hero 99"));
            Assert.Contains(warnings, warning => warning.Contains($"{key}.chapter\" names chapter 99"));
        });
    }

    /// <summary>What the start and the menu hold of the profile is what this build's tables can have written.</summary>
    private static void AssertProfileWithinTables()
    {
        UserDataManager profile = UserDataManager.instance;
        var chapters = StaticGroup<ChapterTableInfo>.Infos;
        Assert.InRange(profile.AccountLevel, 1, profile.MaxAccountLv);
        Assert.True(profile.AccountInfo.Value.curExp >= 0);
        Assert.All(profile.RoleInfo.Value, hero =>
        {
            Assert.True(Enum.IsDefined(hero.Key));
            Assert.InRange(hero.Value.roleLv, 1, profile.MaxRoleLv);
            Assert.InRange(hero.Value.lastRoleLv, 1, hero.Value.roleLv);
            Assert.True(hero.Value.curExp >= 0);
        });
        Assert.All((Score[])[profile.BestScore.Value, profile.BestHeroScore.Value, profile.BestHellScore.Value],
            best => Assert.True(best is { maxChapter: 0, maxLv: 0 }
                || (chapters.TryGetValue(best.maxChapter, out var row) && best.maxLv >= 0 && best.maxLv <= row.stagenumber)));
        Assert.All(profile.EndlessScore.Value.Values, rooms => Assert.InRange(rooms, 0, 100_000));
        Assert.Contains(profile.LastChapter.Value, chapters.Keys);
        Assert.All((SchemaType[])[profile.CurSchemaType.Value, profile.LastSchemaType.Value],
            mode => Assert.True(Enum.IsDefined(mode)));
        Assert.True(profile.CoinValue >= 0 && profile.DiamondValue >= 0);
        Assert.All(profile.Items.Value, item => Assert.True(Enum.IsDefined(item.Key) && item.Value >= 0));
        Assert.InRange(profile.TalentCurLevel.Value.curLevel, 0, StaticGroup<TalentDataInfo>.Infos.Keys.Max());
        Assert.All(RoleAttributeUpManager.instance.RoleUpAttributeLv.Value.Values,
            level => Assert.InRange(level, 0, RoleAttributeUpManager.MaxLevel));
        Assert.True(profile.GameNumber.Value >= 0);
        Assert.All(profile.RoleGameNumber.Value.Values, games => Assert.True(games >= 0));
        Assert.All(EquipManager.instance.equipPartLevel.Value, level => Assert.InRange(level, -1, 10));
        Assert.All(EquipManager.instance.equipPartQuality.Value, quality => Assert.InRange(quality, -1, 5));
    }

    /// <summary>
    /// Removes the errors that tell of each spoiled key, which the game must have told, as an error or, for an id of
    /// another build, as a warning.
    /// </summary>
    private static void TakeTold(Driver game, string[] spoils)
    {
        foreach (string key in spoils.Where(spoil => !spoil.StartsWith('~')).Select(KeyOf).Distinct())
        {
            bool isWarned = warnings.Any(warning => warning.Contains($"\"{key}"));
            Assert.True(game.TakeErrors($"\"{key}") > 0 || isWarned, $"Nothing told of \"{key}\"");
        }
    }

    /// <summary>The warnings of this game, from its start on.</summary>
    private static readonly List<string> warnings = [];

    /// <summary>Keeps the warnings, which a player's game stops logging in a run, and a few seconds after its start.</summary>
    private static void ListenForWarnings(Driver game)
    {
        game.FrameEnded += () => (Log.Enabled, Log.Filter) = (true, LogLevel.Info);
        Log.Written += entry =>
        {
            if (entry.Level == LogLevel.Warning)
                warnings.Add(entry.Message);
        };
    }

    private static void Spoil(string[] spoils)
    {
        foreach (string spoil in spoils)
        {
            string key = KeyOf(spoil);
            string value = spoil[(spoil.IndexOf('=') + 1)..];
            string[] parts = value.Split(':', 2);
            object saved = parts[0] switch
            {
                "long" => long.Parse(parts[1]),
                "bool" => true,
                "text" => parts[1],
                "skills" => parts[1].Split(',').Select(id => (Skill_Type)int.Parse(id)).ToList(),
                "ints" => parts[1].Split(',').Select(int.Parse).ToList(),
                "array" => parts[1].Split(',').Select(int.Parse).ToArray(),
                "heroes" => Pairs(parts[1]).ToDictionary(pair => (PlayerRole)pair.Key, pair => new Role { roleLv = pair.Value }),
                "endless" => Pairs(parts[1]).ToDictionary(pair => (PlayerRole)pair.Key, pair => pair.Value),
                "items" => Pairs(parts[1]).ToDictionary(pair => (ItemType)pair.Key, pair => pair.Value),
                "props" => parts[1].Split(',').Select(prop => prop.Split('x'))
                    .ToDictionary(prop => (Prop_Item)int.Parse(prop[0]), prop => int.Parse(prop[1])),
                _ => int.Parse(value),
            };
            DataCoder.SaveValue(key, saved);
        }
    }

    private static string KeyOf(string spoil) => spoil[..spoil.IndexOf('=')].TrimStart('~');

    private static IEnumerable<KeyValuePair<int, int>> Pairs(string text) => text.Split(',')
        .Select(pair => pair.Split('x')).Select(pair => KeyValuePair.Create(int.Parse(pair[0]), int.Parse(pair[1])));
}

using System.Security.Cryptography;

namespace FiftyDoors.Tests;

public class ContinueTests
{
    [Theory]
    [InlineData(7, SchemaType.NormalSchema)]
    [InlineData(11, SchemaType.HeroSchema)]
    public void AKilledRunGoesOnFromTheRoomBefore(int room, SchemaType mode)
    {
        using var sandbox = new Sandbox();
        int[] skills = [];
        int[] buffs = [];
        sandbox.Play(game =>
        {
            CharacterPlayer hero = game.StartRun(mode: mode);

            // The run's start sends the save to the cloud, stamped with the time played, which is stored every 15 s.
            // Killed sooner, the game would come back with less time played than the cloud's copy, and take that.
            game.Wait(16);
            SkillManager.instance.AddSkill(Skill_Type.CRIT);
            PropManager.instance.AddProp(Prop_Item.霉运星, true, true, -1);
            SkillManager.instance.AddSkill(Skill_Type.CRIT);
            SkillManager.instance.AddSkill(Skill_Type.CRIT);
            for (int next = 1; next <= room; next++)
                game.GoToRoom(next);

            BattleDataManager.instance.SaveValue("CurrentHp", hero.currentHp = 321);
            Assert.Equal(LevelManager.instance.usedLevelID[..^2], DataCoder.LoadList<int>("UsedLevelID"));
            skills = [.. SkillManager.instance.skill_TypesList.Select(skill => (int)skill)];
            buffs = [.. LevelManager.instance.enemyBuffsList.Select(buff => (int)buff)];
        });
        sandbox.Play(game =>
        {
            AlertPanel dialog = AnswerAfterThePopUps(game);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            LevelManager levels = LevelManager.instance;
            Assert.Equal((room - 1, 1, 0), (levels.Level, levels.levelPass, EnemyManager.instance.GetEnemyCount()));
            Assert.False(GameManager.instance.curLevelFloor.wallParent.Child("upwall_m").IsActive);
            Assert.Equal(321, GameManager.instance.player.currentHp);
            Assert.Equal(LevelManager.ChapterRow(1).trap[(int)mode], GameManager.instance.trapDamage);
            Assert.Equal(buffs, levels.enemyBuffsList.Select(buff => (int)buff));

            // The curse took its skill when it was gained, and takes no second one now.
            Assert.Equal(skills, SkillManager.instance.skill_TypesList.Select(skill => (int)skill));
            Assert.Equal(2, SkillManager.instance.skillTypeDataDic[Skill_Type.CRIT].skillLevel);
            Assert.Equal(room, levels.usedLevelID.Count);

            game.PassDoor();
            Assert.Equal(room, levels.Level);
            Assert.NotEqual(0, EnemyManager.instance.GetEnemyCount());
        });
        sandbox.Play(game =>
        {
            game.Click(AnswerAfterThePopUps(game).cancelButton);
            Assert.False(BattleDataManager.instance.GetGameStatus());
        });
    }

    /// <summary>
    /// The game is killed at each frame from the room's last kill until its door stands open, shut straight away when
    /// no event is placed and later when one is. Each continued run must come to the next room holding what a run
    /// never killed holds there: the room's coins, kills and experience once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGameKilledAtAnyFrameOfARoomsClearHoldsItsGainsOnce(bool withEvent)
    {
        const int Room = 3;
        using var sandbox = new Sandbox();
        string frames = Directory.CreateTempSubdirectory("fifty-doors-frames-").FullName;
        int[] whole = [];
        int kept = 0;
        try
        {
            sandbox.Play(game =>
            {
                CharacterPlayer hero = game.StartRun();
                game.Wait(16);
                game.GoToRoom(Room);

                // Low health asks for the fairy's healing, which holds the door for longer.
                if (withEvent)
                    hero.currentHp = hero.maxHp / 5;
                game.KillEnemies();
                HashSet<string> seen = [];
                do
                {
                    if (seen.Add(Fingerprint(game.DataFolder)))
                        CopyFolder(game.DataFolder, Path.Join(frames, $"{kept++}"));
                    game.Frames();
                }
                while (LevelManager.instance.levelPass == 0);

                // The clear's writes land as one group, in the frame that opens the door: the state after them is
                // the other that a kill can leave.
                if (seen.Add(Fingerprint(game.DataFolder)))
                    CopyFolder(game.DataFolder, Path.Join(frames, $"{kept++}"));

                game.SettlePanels();
                game.PassDoor();
                Assert.Equal(Room + 1, LevelManager.instance.Level);
                whole = Tallies();
            });

            Assert.InRange(kept, 2, 60);
            for (int frame = 0; frame < kept; frame++)
            {
                using var again = new Sandbox { UtcNow = sandbox.UtcNow };
                CopyFolder(Path.Join(frames, $"{frame}"), again.Folder);
                int[] continued = [];
                again.Play(game =>
                {
                    AlertPanel dialog = AnswerAfterThePopUps(game);
                    game.WaitForRoom(() => game.Click(dialog.confirmButton));
                    while (LevelManager.instance.Level <= Room)
                    {
                        if (EnemyManager.instance.GetEnemyCount() > 0)
                            game.KillEnemies();
                        game.SettlePanels();
                        game.PassDoor();
                    }
                    continued = Tallies();
                });
                Assert.True(whole.SequenceEqual(continued),
                    $"Killed at saved state {frame} of {kept}: the run held {string.Join(", ", continued)} in place of "
                    + string.Join(", ", whole));
            }
        }
        finally
        {
            Directory.Delete(frames, recursive: true);
        }

        // The room, coins, kills and experience, as saved.
        static int[] Tallies() =>
        [
            LevelManager.instance.Level, DataCoder.LoadValue<int>("BattleCoin"), DataCoder.LoadValue<int>("KillNum"),
            DataCoder.LoadValue<int>("CurrentLv"), DataCoder.LoadValue<int>("CurrentEp"),
        ];
    }

    /// <summary>
    /// A boss room won at full health leaves an event before its door, and the last room of the chapter its chest.
    /// A game killed before the hero touches it comes back to the room passed, and must find it there again; once the
    /// event is taken, a game killed then must not offer it a second time. The chest opened in the room come back to
    /// pays once: it neither clears the room again, nor leaves a second chest, and its gems are saved as they drop.
    /// </summary>
    [Theory]
    [InlineData(10, TriggerKind.RoomEvent)]
    [InlineData(50, TriggerKind.Chest)]
    public void AClearedRoomKilledBeforeItsEventIsTouchedOffersItOnceAgain(int room, int kind)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            CharacterPlayer hero = game.StartRun();
            game.Wait(16);
            game.GoToRoom(room);
            hero.currentHp = hero.maxHp;
            game.KillEnemies();
            Assert.Equal([kind], Offered());
            game.Frames();
        });
        sandbox.Play(game =>
        {
            AlertPanel dialog = AnswerAfterThePopUps(game);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            Assert.Equal((room, 1), (LevelManager.instance.Level, LevelManager.instance.levelPass));
            Assert.Equal([kind], Offered());
            CharacterPlayer hero = GameManager.instance.player;
            if (kind == TriggerKind.Chest)
            {
                int cleared = TaskAndAchiveManager.PassLevelCount;
                game.Wait(2);
                game.SettlePanels();
                hero.Transform.Position = PassChapterBox.instance.Transform.Position;
                game.WaitUntil(() => UIManager.Instance.TopPanel is CustomsRewardPanel);
                game.Click(((CustomsRewardPanel)UIManager.Instance.TopPanel!).btn_buyVip);
                game.Wait(3);
                game.SettlePanels();
                Assert.Equal(cleared, TaskAndAchiveManager.PassLevelCount);
                Assert.Equal([true], Chests().Select(chest => chest.haveGet));
                Assert.Equal(LevelManager.instance.gemDropNum, DataCoder.LoadValue<int>("GemDropNum"));
                return;
            }

            // The hero walks into it, and its event opens.
            game.WaitUntil(() =>
            {
                if (LevelManager.instance.eventGOList is [{ IsAlive: true } offer])
                    hero.Transform.Position = offer.Transform.Position with { Y = hero.Transform.Position.Y };
                return LevelManager.instance.eventGOList.Count == 0;
            });
            Assert.NotNull(UIManager.Instance.TopPanel);
            game.SettlePanels();
            game.Frames();
        });
        if (kind != TriggerKind.RoomEvent)
            return;
        sandbox.Play(game =>
        {
            AlertPanel dialog = AnswerAfterThePopUps(game);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            Assert.Equal(room, LevelManager.instance.Level);
            Assert.Empty(Offered());
        });

        static IEnumerable<PassChapterBox> Chests() =>
            LevelManager.instance.eventGOList.Select(thing => thing.Get<PassChapterBox>()).OfType<PassChapterBox>();

        static int[] Offered() =>
        [
            .. from thing in LevelManager.instance.eventGOList
               where thing.IsAlive
               select thing.Get<PassChapterBox>() is not null ? TriggerKind.Chest : thing.Require<EventTrigger>().type,
        ];
    }

    /// <summary>
    /// The day's count of rooms cleared grows with each room whose fight is won, once, when the game dies in room 3's
    /// fight and when it dies just after room 3's clear. Rooms that open without a fight, as the opening room and an
    /// event room do, are passed but not cleared.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_killed_run_counts_each_room_it_wins_once_toward_the_days_task(bool afterTheClear)
    {
        const int Room = 3, LastRoom = 9;
        using var sandbox = new Sandbox();
        int won = 0;
        sandbox.Play(game =>
        {
            game.StartRun();
            game.Wait(16);
            won = WinRoomsUpTo(game, Room);
            if (afterTheClear)
            {
                game.KillEnemies();
                won++;
                game.Frames(3);
            }
        });
        sandbox.Play(game =>
        {
            AlertPanel dialog = AnswerAfterThePopUps(game);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            Assert.Equal(afterTheClear ? Room : Room - 1, LevelManager.instance.Level);
            won += WinRoomsUpTo(game, LastRoom);
            Assert.Equal(won, TaskAndAchiveManager.PassLevelCount);
            Assert.InRange(won, Room + 1, LastRoom);
        });

        // Fights each room on the way and goes through its door, and gives how many fights were won.
        static int WinRoomsUpTo(Driver game, int room)
        {
            int fights = 0;
            while (LevelManager.instance.Level < room)
            {
                if (EnemyManager.instance.GetEnemyCount() > 0)
                {
                    game.KillEnemies();
                    fights++;
                }
                game.SettlePanels();
                game.PassDoor();
            }
            return fights;
        }
    }

    /// <summary>
    /// Each kill counts once toward the day's task and the kill achievements, as the settlement counts it. A game
    /// closed after the first kill of room 3 comes back in the room before and fights room 3 afresh; a hero who falls
    /// after that kill ends the run there, and the game is closed on the revive panel, so that the next start pays it;
    /// a player who leaves from the pause panel after it ends the run unpaid.
    /// </summary>
    [Theory]
    [InlineData("closed")]
    [InlineData("fallen")]
    [InlineData("left")]
    public void A_room_fought_again_after_a_kill_counts_each_kill_once_toward_the_tasks(string end)
    {
        const int Room = 3;
        using var sandbox = new Sandbox();
        (int Day, int Lifetime) entered = default;
        sandbox.Play(game =>
        {
            CharacterPlayer hero = game.StartRun();
            game.Wait(16);
            game.GoToRoom(Room);
            entered = Counted();
            CharacterEnemy[] enemies = [.. EnemyManager.instance.enemyList.Where(enemy => enemy.IsAlive)];
            Assert.True(enemies.Length > 1, $"Room {Room} has {enemies.Length} enemies.");
            enemies[0].Dead();
            game.Frames(3);
            Assert.Equal(1, hero.killNum);
            if (end == "fallen")
            {
                hero.Dead();
                game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
            }
            else if (end == "left")
            {
                game.Press(Key.Escape);
                Assert.IsType<PausePanel>(UIManager.Instance.TopPanel).OnReturnHomeClick();
                game.Click(Assert.IsType<AlertPanel>(UIManager.Instance.TopPanel).confirmButton);
                game.WaitUntil(() => Scenes.Current != GameManager.BattleScene);
                Assert.Equal((entered.Day + 1, entered.Lifetime + 1), Counted());
            }
        });
        if (end == "left")
            return;
        sandbox.Play(game =>
        {
            if (end == "fallen")
            {
                game.LogIn();
                Assert.False(BattleDataManager.instance.IsSettlementOwed);
                Assert.Equal((entered.Day + 1, entered.Lifetime + 1), Counted());
                return;
            }

            AlertPanel dialog = AnswerAfterThePopUps(game);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            game.PassDoor();
            Assert.Equal((Room, 0), (LevelManager.instance.Level, GameManager.instance.player.killNum));
            game.KillEnemies();
            game.SettlePanels();
            game.PassDoor();

            // What the settlement would show: the kills of the room fought again, and none from before the close.
            int kills = GameManager.instance.player.killNum;
            Assert.Equal(kills, DataCoder.LoadValue<int>("KillNum"));
            Assert.Equal((entered.Day + kills, entered.Lifetime + kills), Counted());
        });

        static (int, int) Counted() => (TaskAndAchiveManager.KillMonsterCount, TaskAndAchiveManager.TotalKillMonster);
    }

    /// <summary>
    /// Whatever raised or lowered the hero's maximum health in the run, a resume puts back the health, the maximum
    /// and the spent reprieve that the hero was closed with, in a room still under way.
    /// </summary>
    [Theory]
    [InlineData("contract")]
    [InlineData("skill")]
    [InlineData("poison")]
    [InlineData("blessing")]
    [InlineData("boost")]
    [InlineData("endless")]
    public void A_resumed_hero_has_the_health_it_was_closed_with(string source)
    {
        using var sandbox = new Sandbox();
        (int, int, bool) closed = default;
        sandbox.Play(game =>
        {
            CharacterPlayer hero =
                game.StartRun(mode: source == "endless" ? SchemaType.EndlessSchema : SchemaType.NormalSchema);
            game.Wait(16);
            game.GoToRoom(4);
            switch (source)
            {
                case "contract":
                    EventManager.instance.PayWithMaxHp(28);
                    break;
                case "skill":
                    SkillManager.instance.AddSkill(Skill_Type.HP_UP);
                    break;
                case "poison":
                    PropManager.instance.AddProp(Prop_Item.毒苹果, true, true, -1);
                    break;
                case "boost":
                    SkillManager.instance.AddSkill(Skill_Type.TempHP_Normal, true, true, 200);
                    SkillManager.instance.AddSkill(Skill_Type.TempHP_Normal, true, true, 150);
                    break;
                case "endless":
                    SkillManager.instance.AddSkill(Skill_Type.ENDLESS_HPUP);
                    SkillManager.instance.AddSkill(Skill_Type.TempHP_Endless, true, true, 120);
                    EventManager.instance.PayWithMaxHp(28);
                    break;
                case "blessing":
                    PropManager.instance.AddProp(Prop_Item.祝福, true, true, -1);
                    break;
            }

            BattleDataManager.instance.SaveValue("CurrentHp", hero.currentHp = 35);
            hero.UpdateAgainstDeath(false);
            closed = (hero.currentHp, hero.maxHp, hero.againstDeath);
        });
        sandbox.Play(game =>
        {
            AlertPanel dialog = AnswerAfterThePopUps(game);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            CharacterPlayer hero = GameManager.instance.player;
            Assert.Equal(closed, (hero.currentHp, hero.maxHp, hero.againstDeath));
            BattleDataManager run = BattleDataManager.instance;
            Assert.Equal((35, 0), (run.LoadValue("CurrentHp"), run.LoadValue("AgainstDeath")));
        });
    }

    /// <summary>What a killed game would leave, less the lock, which goes with the game.</summary>
    private static IEnumerable<string> SavedFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(file => Path.GetFileName(file) != DataFolderLock.FileName).Order(StringComparer.Ordinal);

    private static string Fingerprint(string folder) => string.Join('\n', SavedFiles(folder).Select(file =>
        Path.GetRelativePath(folder, file) + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))));

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in SavedFiles(from))
        {
            string copy = Path.Join(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }
    }

    /// <summary>
    /// Logs in again after the kill. The dialog comes with the menu, and the day's pop-up opens over it a moment later,
    /// so the player puts that away first.
    /// </summary>
    private static AlertPanel AnswerAfterThePopUps(Driver game)
    {
        game.LogIn();
        var dialog = Assert.IsType<AlertPanel>(UIManager.Instance.TopPanel);
        Assert.True(game.Shows("UI_继续游戏界面_说明".ToText()));
        game.DismissPopUps(keep: dialog);
        Assert.Same(dialog, UIManager.Instance.TopPanel);
        return dialog;
    }
}

/*
 * Plays single rooms in a sandboxed run and checks what they hold, from the grid, walls and door
 * to drops, events, bursting enemies and the guide. A test usually enters a room with GoToRoom,
 * sometimes with a chosen row, clears it or switches its enemies off, and lets game time pass
 * before it reads the managers or the save. Waits and SettlePanels calls are part of the sequence,
 * since doors, drops and panels follow a clear with a delay.
 */
namespace FiftyDoors.Tests;

public class RoomTests
{
    [Fact]
    public void A_left_room_keeps_neither_its_template_nor_its_cells_through_a_dead_shooter() => Sandbox.Run(game =>
    {
        game.StartRun();
        LevelData row = StaticGroup<LevelData>.Infos.Values.First(row => row.scene == 101139);
        string path = RoomTemplates.PathOf(LevelManager.instance.chapter, row.type, row.scene);
        Template made = Assets.Find<Template>(path)!;
        game.GoToRoom(2, row.Id);
        // The template found before the room was entered is no longer the one that the path gives:
        // entering the room let it go.
        Assert.NotSame(made, Assets.Find<Template>(path));

        // A pooled shot keeps its shooter until it flies again.
        CharacterEnemy shooter = EnemyManager.instance.enemyList.First(enemy => enemy.IsAlive);
        shooter.FindPathByFloor();
        Assert.NotEmpty(shooter.floors);
        // Leaving the room must empty the shooter's path of cells: a pooled shot still refers to
        // the shooter, and through those cells would keep the left room in memory.
        game.GoToRoom(3);
        Assert.Empty(shooter.floors);
    });

    /// <summary>
    /// A room taller than the screen is entered with its door beneath the bars or beyond them: its number hangs below
    /// the bars until the view climbs to the door, and then goes back over it.
    /// </summary>
    [Fact]
    public void The_doors_number_is_in_sight_from_the_entrance_and_settles_over_the_door() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        Vector3 overTheDoor = default;
        foreach (int room in new[] { 5, 17, 28 })
        {
            game.GoToRoom(room);
            game.Wait(0.5);
            Assert.True(InSight(), $"room {room}");
            // Room 5 gives the place over the door at which the plate must rest; room 28, the last
            // of the three, is measured against it below.
            if (room == 5)
                overTheDoor = LevelFloor.instance.doorplateSR!.Transform.LocalPosition;
        }

        // Hanging in front of the field, it lets an enemy behind it show through, and only while one is there.
        LevelFloor floor = LevelFloor.instance;
        Camera camera = Camera.Main!;
        float plateFoot = floor.PlateOnScreen(camera)!.Value.Min.Y;
        // Picks the cell of column 5 that lies nearest, on the screen, to 10 pixels above the
        // plate's lower edge, so that an enemy put there stands behind the plate.
        Vector3 behind = Enumerable.Range(0, floor.rowCount).Select(row => floor.floorArr[row, 5].Transform.Position)
            .MinBy(cell => MathF.Abs(camera.WorldToScreen(cell).Y - (plateFoot + 10)));
        List<CharacterEnemy> enemies = EnemyManager.instance.enemyList;
        // The enemies are spread along row 1, away from the plate, which must then be opaque.
        foreach (var (index, each) in enemies.Index())
            each.Transform.Position = floor.floorArr[1, index % 11].Transform.Position;
        game.Frames(2);
        Assert.Equal((1f, 1f), Seen());
        CharacterEnemy enemy = enemies[0];
        enemy.Transform.Position = behind;
        game.Frames(2);
        Assert.Equal((0.35f, 0.35f), Seen());

        // The enemy may have walked since, so it is put back: the plate must turn opaque because
        // it has gone back to the door, not because the enemy left.
        enemy.Transform.Position = behind;
        hero.Transform.Position = floor.GetMidTopPos(2);
        game.Wait(0.5);
        Assert.True(InSight());
        Assert.Equal(overTheDoor, floor.doorplateSR!.Transform.LocalPosition);
        Assert.Equal((1f, 1f), Seen());

        (float Plate, float Number) Seen() =>
            (floor.doorplateSR!.Color.A, floor.doorplateTxt!.Alpha);

        // Screen height grows upwards, so the plate is in sight when its top is no higher than the
        // bars' lower edge and its foot is not below 0. Its sides are not looked at.
        static bool InSight()
        {
            Area band = MainGamePanel.instance.Band!.Rect.WorldArea;
            Area plate = LevelFloor.instance.PlateOnScreen(Camera.Main!)!.Value;
            return plate.Max.Y <= band.Min.Y && plate.Min.Y >= 0;
        }
    });

    [Fact]
    public void TheGridMatchesItsLayoutAndTheWallsHoldTheHeroUntilTheDoorOpens() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        LevelData row = StaticGroup<LevelData>.Infos.Values.First(row => row.scene == 101139);
        game.GoToRoom(32, row.Id);
        LevelFloor room = LevelFloor.instance;
        var layout = Assets.Load<RoomLayout>("Rooms/139")!;

        int[,] states = room.GetFloorState();
        // Marks other than these, the pitfall's '^' among them, count as free floor; pitfalls are
        // checked apart, by the number of obstacles under their own node.
        Assert.All(layout.Cells, cell => Assert.Equal(
            cell.Mark switch { '#' or 'o' => Floor.Obstacle, '~' => Floor.Water, _ => Floor.Free },
                states[cell.Row, cell.Col]));
        Assert.Equal(
            layout.Cells.Count(cell => cell.Mark == '^'), room.pitfallNode!.GetAllInChildren<ObstacleBase>().Count());
        Assert.Equal("32", room.doorplateTxt!.Text);

        // A place in a wall has no cell, however near the floor it lies.
        float top = (2 * room.rowCount - 1) * LevelFloor.DepthScale;
        (float X, float Z, int? Row, int? Col)[] places =
            [(-10.9f, -1.1f, 0, 0), (10.9f, 1.4f, 1, 10), (0, top - 0.05f, room.rowCount - 1, 5), (11, 0, null, null),
                (-11.1f, 0, null, null), (-12.9f, 0.5f, null, null), (0, -1.2f, null, null), (0, -3.3f, null, null),
                (0, top + 0.05f, null, null)];
        Assert.All(places, place =>
        {
            Floor? cell = room.GetFloorByPos(new Vector3(place.X, 0, place.Z));
            Assert.Equal((place.Row, place.Col), (cell?.row, cell?.col));
        });

        game.GoToRoom(1, 10128);
        // Enemies are switched off rather than killed, so that they don't hinder the walk and no
        // clear opens the door before the test does.
        EnemyManager.instance.enemyList.ForEach(enemy => enemy.SetActive(false));
        game.HoldJoystick(Vector2.UnitY);
        game.Wait(8);
        Assert.InRange(
            hero.Transform.Position.Z, LevelFloor.instance.GetMidTopPos(2).Z, LevelFloor.instance.GetMidTopPos(0).Z);
        // The joystick has not been let go, so the hero walks on through the door once it opens.
        game.WaitForRoom(() => LevelFloor.instance.OpenDoor(false));
        Assert.Equal(2, LevelManager.instance.Level);
    });

    [Fact]
    public void DropsNearEveryEdgeLandOnTheFloor() => Sandbox.Run(game =>
    {
        game.StartRun();
        game.GoToRoom(1, 10128);
        LevelFloor room = LevelFloor.instance;
        float bottom = -LevelFloor.DepthScale;
        float top = (2 * room.rowCount - 1) * LevelFloor.DepthScale;
        const float Left = -11;
        const float Right = 11;
        const float Inside = 0.3f;
        List<Vector3> sources = [];
        for (float x = Left + Inside; x < Right; x += 2)
            sources.AddRange([new(x, 0, bottom + Inside), new(x, 0, top - Inside)]);
        for (float z = bottom + Inside; z < top; z += 2)
            sources.AddRange([new(Left + Inside, 0, z), new(Right - Inside, 0, z)]);

        var source = new SceneObject("source");
        List<Vector3> outside = [];
        foreach (Vector3 place in sources)
        {
            source.Transform.Position = place;
            // A place is tried 20 times, as landings may differ from call to call. Misses are
            // gathered rather than asserted at once, so that a failure tells their number and
            // shows up to five.
            for (int drop = 0; drop < 20; drop++)
            {
                Vector3 landing = LevelManager.instance.GetPos(source.Transform);
                // The left and bottom edges belong to the floor, the right and top ones do not, so
                // a landing at exactly x = 11 is a miss.
                if (landing.X < Left || landing.X >= Right || landing.Z < bottom || landing.Z >= top)
                    outside.Add(landing);
            }
        }
        Assert.True(outside.Count == 0, $"{outside.Count} of {sources.Count * 20} landed off the floor, as at "
            + string.Join("; ", outside.Take(5)));
    });

    [Fact]
    public void TheLastEnemyOpensTheDoorAndTheDoorLeadsOn() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        game.PassDoor();
        BattleDataManager saved = BattleDataManager.instance;
        Assert.Equal((1, 0), (saved.LoadValue("Level"), saved.LoadValue("LevelPass")));

        // The clear saves the room as passed with its coins; the door opens a moment later.
        game.KillEnemies();
        Assert.Equal((1, LevelManager.instance.coinNum), (saved.LoadValue("LevelPass"), saved.LoadValue("BattleCoin")));
        // The save runs ahead of the game here: LevelPass is 1 at once, while levelPass follows
        // 0.15 to 0.25 seconds later.
        Assert.InRange(game.WaitUntil(() => LevelManager.instance.levelPass == 1), 0.15, 0.25);
        Assert.Equal(LevelManager.instance.coinNum, hero.currentCoin);
        game.Wait(2);
        game.SettlePanels();

        game.TouchDoor();
        // WaitUntil returns the seconds waited. The save moves on to room 2 0.75 to 0.9 seconds
        // after the touch, and must then show the new room as not passed.
        Assert.InRange(game.WaitUntil(() => saved.LoadValue("Level") == 2), 0.75, 0.9);
        Assert.Equal(0, saved.LoadValue("LevelPass"));
        Assert.Empty(LevelManager.instance.coinList);
    });

    [Fact]
    public void TheLastBossLeavesAChestAndItsDoorEndsTheRun() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        game.GoToRoom(50);
        game.KillEnemies();
        game.Wait(2);
        game.SettlePanels();

        hero.Transform.Position = PassChapterBox.instance.Transform.Position;
        game.WaitUntil(() => UIManager.Instance.TopPanel is CustomsRewardPanel);
        // Both figures are taken before the click, because the reward raises them without waiting
        // for its drops to be picked up.
        var (coins, found) = (hero.currentCoin, hero.equipItemList.Count);
        game.Click(((CustomsRewardPanel)UIManager.Instance.TopPanel!).btn_buyVip);
        game.WaitUntil(() => LevelManager.instance.coinList.Count == 5);
        Assert.Equal(coins + PassChapterBox.instance.coinNum, hero.currentCoin);
        Assert.True(hero.equipItemList.Count > found);

        // Each quality has a trail colour of its own, inside the range of a colour.
        GameRewardItem drop = Scenes.FindAll<GameRewardItem>().First(item => item.rewardItemType == RewardItemType.宝石);
        drop.ChangeTrailRenderer(4);
        Assert.Equal(new Vector4(235, 75, 196, 255) / 255, drop.trailRenderer.EndColor.ToVector());

        // The gear was already added by the click, so the count is taken again to show that the
        // drops, given three seconds to settle, don't add it a second time.
        found = hero.equipItemList.Count;
        game.Wait(3);
        game.SettlePanels();
        Assert.Equal(found, hero.equipItemList.Count);
        game.TouchDoor();
        game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel);
        Assert.False(BattleDataManager.instance.GetGameStatus());
    });

    [Fact]
    public void AQuestionMarkWhoseEventOpensNothingLeavesTheGameRunning() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        game.GoToRoom(12);
        game.KillEnemies();
        game.Wait(2.5);
        game.SettlePanels();

        // The advert wheel is only ever opened by the free one, and has no panel of its own to open.
        const int Wheel = 99_999;
        StaticGroup<EventTableInfo>.Infos[Wheel] = new EventTableInfo { Id = Wheel, type = Event_Type.咕噜噜转盘广告版 };
        LevelManager levels = LevelManager.instance;
        // With a single event to draw from, the room can give nothing but the wheel.
        LevelManager.StageRow(levels.curLevelID)!.events = [new EventWeightUnit { weight = 1, eventID = Wheel }];
        levels.CreateEventTrigger(TriggerKind.RoomEvent, true);
        SceneObject mark = levels.eventGOList[^1];
        game.Wait(0.6);

        hero.Transform.Position = mark.Transform.Position with { Y = 0 };
        game.WaitUntil(() => levels.eventGOList.Count == 0);
        // The event has run, no panel is open and time runs at full speed; a pause without a panel
        // to end it would leave the game standing still.
        Assert.Equal((Wheel, null, 1f), (EventManager.instance.event_ID, UIManager.Instance.TopPanel, Time.Scale));
    });

    [Fact]
    public void TheHealingFairyComesOnceARunToAHurtHeroAndNotNextToARestOrABoss() => Sandbox.Run(game =>
    {
        // The cases share one run, so their order counts. Room 12 comes with 3 games played, where
        // 4 are needed; 14 and 41 lie next to the rest in 15 and the boss in 40; 13 brings the
        // fairy; 16 follows that visit and also lies next to 15.
        CharacterPlayer hero = game.StartRun();
        (int Games, int Room, bool Comes)[] cases =
            [(3, 12, false), (4, 14, false), (4, 41, false), (4, 13, true), (4, 16, false)];
        foreach (var (games, room, comes) in cases)
        {
            UserDataManager.instance.GameNumber.Value = games;
            game.GoToRoom(room);
            // Health is lowered before the clear, since the fairy is looked for right after it.
            hero.currentHp = hero.maxHp / 4;
            game.KillEnemies();
            Assert.Equal(
                comes, LevelManager.instance.eventGOList.Exists(thing => thing.Get<EventTrigger>()?.type == 4));
            hero.currentHp = hero.maxHp;
            game.SettlePanels();
        }
    });

    [Fact]
    public void EnemiesThatBurstAsTheyDieHurtTheirNeighboursAndStillOpenTheDoor() => Sandbox.Run(game =>
    {
        game.StartRun();
        SkillManager.instance.AddSkill(Skill_Type.DEATH_BOMB);
        SkillManager.instance.AddSkill(Skill_Type.DEATH_ICE);
        game.GoToRoom(1, 10128);
        game.Wait(1);
        var (first, second) = (EnemyManager.instance.enemyList[0], EnemyManager.instance.enemyList[1]);
        // The neighbour is placed 2 units away, within reach of the burst, and the frames let the
        // move take hold before the first enemy dies.
        second.Require<NavAgent>().Warp(first.Transform.Position + Vector3.UnitX * 2);
        game.Frames(3);
        first.Dead();
        game.Wait(0.3);
        Assert.True(second.currentHp < second.maxHp);

        // The skills are still held, so these kills burst as well; passing the door shows that the
        // room noticed its last death.
        game.KillEnemies();
        game.PassDoor();
    });

    [Fact]
    public void TheBouncingBallSparesTheHeroAtTheEntranceAndStaysInTheRoom() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        game.GoToRoom(26, StaticGroup<LevelData>.Infos.Values.First(row => row.scene == 101131).Id);
        // With the enemies off, a loss of health in the first second cannot come from them.
        EnemyManager.instance.enemyList.ForEach(enemy => enemy.SetActive(false));
        game.Wait(1);
        Assert.Equal(hero.maxHp, hero.currentHp);

        game.Wait(15);
        // GetFloorByPos gives null for a place in a wall, so finding a cell shows that the ball is
        // still inside after 16 seconds.
        Assert.NotNull(LevelFloor.instance.GetFloorByPos(Scenes.Find<BounceBullet>()!.Transform.Position));
    });

    [Theory]
    [InlineData(PlayerRole.ALICE)]
    [InlineData(PlayerRole.ALIBABA)]
    [InlineData(PlayerRole.LittleRedRidingHood)]
    [InlineData(PlayerRole.Elsa)]
    [InlineData(PlayerRole.Bobby)]
    public void AHeroFightsThroughHerGuideIntoARealRun(PlayerRole role) => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun(role, guide: true);
        // The lessons must come in the order of the role's list, one door leading to the next. The
        // last door leads to room 0 of a real run, and by then the role no longer counts as played
        // for the first time.
        foreach (int lesson in UserDataManager.instance.GuideRoleMap[role])
        {
            Assert.Equal((lesson, true), (LevelManager.instance.curLevelID, LevelFloor.instance.isGuide));
            game.Wait(1);
            game.SettlePanels();
            game.FightRoom();
            Assert.Equal(0, hero.currentEp);
            game.PassDoor();
        }

        Assert.Equal((0, false), (LevelManager.instance.Level, LevelFloor.instance.isGuide));
        Assert.False(SingleDynamicGroup<DynamicRoleState>.Instance.GetInfoById((int)role)!.isFirstPlay);
    });
}

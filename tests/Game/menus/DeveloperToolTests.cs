/*
 * Exercises the developer aids inside a running game: the cheat panel and keys, the enemy
 * summoner, the autoplay overlay, the shadow components and the error log. Each scenario starts
 * its own sandbox, attaches or opens the aid under test, drives it through clicks, keys or direct
 * calls, and reads the result from the game's managers, the scene or the log folder. The error
 * catcher keeps its folder and switches in static members, so its steps depend on their order.
 */
namespace FiftyDoors.Tests;

public class DeveloperToolTests
{
    [Fact]
    public void The_cheat_panel_skips_rooms_and_powers_up_every_hero() => Sandbox.Run(game =>
    {
        game.StartRun();
        game.SettlePanels();
        GMPanel panel = UIManager.Instance.PushPanel<GMPanel>(UIPanelType.GMPanel);
        game.Wait(0.3);
        game.Click(panel.skipLevelBtn);
        Assert.Same(panel, UIManager.Instance.TopPanel);
        // Rooms outside 1 to 50 are refused, here just below, just above and far above; a refusal
        // shows as the panel staying on top.
        foreach (string beyond in (string[])["0", "51", "2530"])
        {
            panel.skipLevelInput.Text = beyond;
            game.Click(panel.skipLevelBtn);
            Assert.Same(panel, UIManager.Instance.TopPanel);
        }
        panel.skipLevelInput.Text = "12";
        game.Click(panel.skipLevelBtn);
        game.Wait(0.3);
        // The typed room is reached through a door, so the current room has to be cleared and left
        // before the level reads 12.
        game.KillEnemies();
        game.SettlePanels();
        game.PassDoor();
        Assert.Equal(12, LevelManager.instance.Level);

        foreach (PlayerRole role in Enum.GetValues<PlayerRole>())
        {
            CharacterPlayer hero = game.StartRun(role);
            game.SettlePanels();
            UIManager.Instance.PushPanel<GMPanel>(UIPanelType.GMPanel).Strength();
            Assert.Equal((50, 1), (hero.speed, hero.dodge));
            Assert.True(PropManager.instance.propList[Prop_Item.穿墙小] > 1_000_000);
            game.Wait(1);
        }
    });

    [Fact]
    public void Walking_opens_nothing_for_a_developer_and_the_cheat_keys_still_work()
    {
        // The sandbox is built by hand because the developer flag must be set before play starts.
        using var sandbox = new Sandbox { IsDeveloper = true };
        sandbox.Play(game =>
        {
            game.StartRun();
            game.Wait(1.5);
            game.SettlePanels();
            // Counted beforehand to catch a walking key that grants a skill without opening a
            // panel.
            int skills = SkillManager.instance.skill_TypesList.Count;
            foreach (Key walk in (Key[])[Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Left, Key.Down, Key.Right])
            {
                game.Press(walk);
                Assert.True(UIManager.Instance.TopPanel is null, $"{walk} opened {UIManager.Instance.TopPanel}");
            }
            Assert.Equal(skills, SkillManager.instance.skill_TypesList.Count);

            game.Press(Key.H);
            Assert.Contains(Skill_Type.TempHP_Normal, SkillManager.instance.skill_TypesList);
            game.Press(Key.F);
            Assert.IsType<ADFairyPanel>(UIManager.Instance.TopPanel);
        });
    }

    [Fact]
    public void The_overlays_summon_enemies_and_play_by_themselves() => Sandbox.Run(game =>
    {
        game.StartRun(PlayerRole.ALIBABA);
        game.SettlePanels();
        var monsters = new SceneObject("monsters").Add<MonsterTest>();
        // Sorting the distinct entries gives the same list back only if it is already in ascending
        // order and free of duplicates.
        Assert.Equal(monsters.loadedEnemyModelList.Distinct().Order(), monsters.loadedEnemyModelList);
        int before = EnemyManager.instance.enemyList.Count;
        game.Frames(2);
        game.ClickAt(new Vector2(150, Screen.Height - 150));
        game.Type("1205");
        game.Click("召唤怪物");
        Assert.Equal(before + 1, EnemyManager.instance.enemyList.Count);
        // The summoner goes at once, so that it is out of the scene before the next overlay is
        // added.
        monsters.Object.DestroyNow();

        new SceneObject("cheats").Add<Fps_Display>();
        game.Frames(2);
        game.Press(Key.F11);
        // The test gives no input after F11, so reaching room 3 within the limit is the overlay's
        // own play.
        game.WaitUntil(() => LevelManager.instance.Level >= 3, limit: 90);
        // On a grid of 2 the coordinates go toward zero: 3.7 becomes 2 and -3.7 becomes -2, where
        // rounding down would give -4.
        Assert.Equal(new Vector3(2, 0, -2), Fps_Display.SnapToCell(new Vector3(3.7f, 1, -3.7f)));
    });

    [Fact]
    public void Shadows_follow_the_hero_and_leave_materials_as_they_found_them() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        var crowd = new SceneObject("crowd").Add<UnitManager>();
        var shadow = new SceneObject("shadow").Add<Projector>().Object.Add<ProjectorShadow>();
        shadow.mUseCommandBuf = true;
        shadow.Transform.Euler = new Vector3(90, 0, 0);
        game.Frames(2);
        shadow.FillCommandBuffer();
        Assert.Equal(200, crowd.UnitList.Count);
        Assert.NotEmpty(shadow.mCommandBuf!);
        Assert.Equal(hero.Transform.Position.Y + 50, shadow.Transform.Position.Y, 0.01);

        Material[] before = [.. hero.mesh.SharedMaterials];
        // Starts with switching off a shadow that was never on, which must change nothing, and
        // ends on off so that the materials can be compared with the first list.
        foreach (bool isOn in (bool[])[false, true, false, true, false])
        {
            PlanarShadows.EnableShadow(hero.model, isOn);
            Assert.Equal(before.Length + (isOn ? 1 : 0), hero.mesh.SharedMaterials.Length);
        }
        Assert.Equal(before, hero.mesh.SharedMaterials);
    });

    [Fact]
    public void The_error_catcher_counts_repeats_and_forgets_the_oldest() => Sandbox.Run(game =>
    {
        game.ReachStartButton();
        // With no log folder set yet, the handler has to return without throwing.
        DebugCatcher.Handler("no folder yet", "", LogKind.Error);
        string folder = DebugCatcher.LogPath = Directory.CreateDirectory(Path.Combine(game.DataFolder, "log")).FullName;
        DebugCatcher.Handler("only a warning", "", LogKind.Warning);
        for (int i = 0; i < 3; i++)
            DebugCatcher.Handler("again", "here", LogKind.Exception);
        // One file proves two things: the warning wrote none, and three identical exceptions share
        // theirs, whose first line carries the count.
        string repeated = Assert.Single(Directory.GetFiles(folder));
        Assert.StartsWith("发生了3次\r\n", File.ReadAllText(repeated));

        // Together with the repeated fault this makes one more distinct fault than the limit, so
        // the oldest file has to go. The full stop after each number keeps "fault 9." from
        // matching "fault 99.".
        for (int i = 1; i <= DebugCatcher.maxLogCount; i++)
            DebugCatcher.Handler($"fault {i}.", "", LogKind.Error);
        Assert.Equal(DebugCatcher.maxLogCount, Directory.GetFiles(folder).Length);
        Assert.False(File.Exists(repeated));

        game.Wait(1);
        DebugCatcher.openGUI = true;
        game.Frames(3);
        // The newest faults come first: 100 and 99 are on the opening page, and the next page goes
        // on with 98.
        Assert.True(game.Shows("fault 100.") && game.Shows("fault 99."));
        game.Click("下一页");
        game.Frames(2);
        Assert.True(game.Shows("fault 98.") && !game.Shows("fault 99."));
    });
}

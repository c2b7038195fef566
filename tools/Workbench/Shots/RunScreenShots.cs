namespace FiftyDoors.Workbench;

/// <summary>
/// Each hero's guided first run, room by room with its hints; then the display over a run and the panels that pause
/// and end it, for a hero who has come a long way.
/// </summary>
internal sealed class RunScreenShots : ShotSource
{
    private static readonly Skill_Type[] Skills =
    [
        Skill_Type.CRIT, Skill_Type.HP_UP, Skill_Type.FIRE_BALL, Skill_Type.ICE_SWORD, Skill_Type.THORNS,
        Skill_Type.SHIELD, Skill_Type.ADDITIONAL_LIFE, Skill_Type.DODGE,
    ];

    public override void Run(Studio studio)
    {
        Driver game = studio.Game;
        game.LogIn();
        foreach (var (role, rooms) in UserDataManager.instance.GuideRoleMap)
            TakeGuide(studio, role, rooms);

        CharacterPlayer hero = game.StartRun();
        UIManager panels = UIManager.Instance;
        game.GoToRoom(7);
        Enrich(hero);

        studio.Take("hud", () => game.Wait(1));
        studio.Take("crowd", () => HitCrowd(game));
        studio.Take("numbers-top", () => HitAtTop(game));
        studio.Take("banner-door", () =>
        {
            // The next banner comes while the hero stands just inside the door, below the bars.
            hero.Transform.Position = GameManager.instance.curLevelFloor.Doorway.Position + new Vector3(0, 0, -2);
            game.Wait(4.4);
        });
        studio.Take("boss", () =>
        {
            MainGamePanel.instance.ShowBossHP(1000, isInit: true);
            MainGamePanel.instance.bossHp_slider.Value = 620;
            MainGamePanel.instance.bossHpBg_slider.Value = 740;
            LevelManager.instance.enemyBuffsList = [AdditionType.生命提高, AdditionType.免疫火];
            MainGamePanel.instance.ShowBuff();
        });
        studio.Take("pause", () => Open(UIPanelType.PAUSE_PANEL));
        studio.Take("revive-free", () => Open(UIPanelType.RESURGENCE_PANEL));
        studio.Take("revive-paid", () =>
        {
            UserDataManager.instance.GameNumber.Value = 9;
            Open(UIPanelType.RESURGENCE_PANEL).Require<ResurgencePanel>().adBtn.SetActive(true);
        });
        studio.Take("settlement", () => Open(UIPanelType.SETTLEMENTPANEL));
        studio.Take("result", () =>
        {
            panels.TopPanel!.SetActive(false);
            panels.PushPanel(UIPanelType.RESULT_PANEL);
            game.Wait(3);
        });

        BasePanel Open(UIPanelType type)
        {
            BasePanel panel = panels.PushPanel(type, isPopCurrentPanel: false);
            game.Wait(2.8);
            return panel;
        }
    }

    /// <summary>Each room of a hero's guide, as the hero enters it.</summary>
    private static void TakeGuide(Studio studio, PlayerRole role, List<int> rooms)
    {
        Driver game = studio.Game;
        foreach (var (index, room) in rooms.Index())
            studio.Take($"guide-{role}-{index + 1}", () => EnterGuideRoom(game, role, room));
    }

    /// <summary>Goes on through the hero's guide to the room, or starts it again when the room is behind.</summary>
    private static void EnterGuideRoom(Driver game, PlayerRole role, int room)
    {
        List<int> rooms = UserDataManager.instance.GuideRoleMap[role];
        if (!InGuide(out int reached) || reached > rooms.IndexOf(room))
            game.StartRun(role, guide: true);
        while (InGuide(out reached) && rooms[reached] != room)
        {
            game.KillEnemies();
            game.PassDoor();
        }
        // Elsa's first card comes over her first room; the hints lie under it.
        game.Wait(1);
        game.SettlePanels();
        game.Wait(0.5);

        bool InGuide(out int at)
        {
            at = Scenes.Current == GameManager.BattleScene && RunProfile.Hero == role
                && GameManager.instance.curLevelFloor is { IsAlive: true, isGuide: true } floor
                    ? rooms.IndexOf(floor.data.Id)
                    : -1;
            return at >= 0;
        }
    }

    /// <summary>A flurry of plain and critical hits on enemies standing side by side.</summary>
    private static void HitCrowd(Driver game)
    {
        CharacterEnemy[] enemies = Enemies();
        for (int i = 1; i < enemies.Length; i++)
            enemies[i].Transform.Position = enemies[0].Transform.Position + new Vector3(1.6f * i, 0, 0.4f * (i % 2));
        Hit(game, enemies);
    }

    /// <summary>
    /// Plain and critical hits on enemies in the top corners of the room and in the middle of its top row, where the
    /// screen's sides and the icons at the top cut into the places beside their own bars. The room keeps its enemies
    /// off the wall, and this room fits the screen, so no bar here lies under the bars at the top: a taller room's
    /// shots show those.
    /// </summary>
    private static void HitAtTop(Driver game)
    {
        Floor[,] cells = GameManager.instance.curLevelFloor.floorArr;
        int last = cells.GetLength(0) - 1;
        int top = cells[0, 0].Transform.Position.Z > cells[last, 0].Transform.Position.Z ? 0 : last;
        Vector3[] places =
        [
            cells[top, 0].Transform.Position, cells[top, LevelFloor.Columns - 1].Transform.Position,
            cells[top, LevelFloor.Columns / 2].Transform.Position,
        ];
        // The numbers of the last flurry have gone.
        game.Wait(1.5);
        CharacterEnemy[] enemies = [.. Enemies().Take(places.Length)];
        for (int i = 0; i < enemies.Length; i++)
            enemies[i].Transform.Position = places[i] with { Y = enemies[i].Transform.Position.Y };
        Hit(game, enemies, hits: 3);
    }

    private static CharacterEnemy[] Enemies() =>
        [.. Scenes.FindAll<CharacterEnemy>().Where(enemy => enemy.hpController is not null)];

    private static void Hit(Driver game, CharacterEnemy[] enemies, int hits = 6)
    {
        // The bars follow their enemies, and the icons at the top take their places, at the end of a frame.
        game.Frames(2);
        int[] damage = [245, 1240, 245, 87, 2480, 245];
        // A critical hit shakes the camera for a moment; held still, the shot shows the numbers where they were put
        // on the screen, against the bars at the top.
        CameraAdjust camera = CameraAdjust.Main;
        camera.isShake = true;
        foreach (CharacterEnemy enemy in enemies)
        {
            for (int i = 0; i < hits; i++)
            {
                int effect = i % 2 == 1 ? DamageType.CriticalEffect : DamageType.PlainEffect;
                enemy.hpController.ShowHPTxt(new DamageType(i == 3 ? DamageType.Skill : DamageType.Ordinary, effect),
                    damage[i]);
            }
        }
        // The numbers run on real time: stopping the game's keeps the enemies where the numbers were placed.
        Time.Scale = 0;
        game.Wait(0.25);
        Time.Scale = 1;
        camera.isShake = false;
    }

    private static void Enrich(CharacterPlayer hero)
    {
        foreach (Skill_Type skill in Skills)
            SkillManager.instance.AddSkill(skill);
        PropManager.instance.AddProp(Prop_Item.护身符);
        PropManager.instance.AddProp(Prop_Item.勇气);
        MainGamePanel.instance.UpateCoinNum(326);
        MainGamePanel.instance.playerEp_slider.Fraction = 0.55f;
        (hero.currentDiamond, hero.killNum, hero.killBossNum, hero.gameTime) = (12, 87, 1, 412);
        hero.equipPartList.AddRange([(EquipPart)1, (EquipPart)1, (EquipPart)3]);
        hero.equipItemList.Add(new EquipItemInfo((EquipType)1, quality: 2, equipLv: 0));
    }
}

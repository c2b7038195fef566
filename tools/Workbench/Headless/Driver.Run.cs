namespace FiftyDoors.Workbench;

// Short cuts into and through a run.
public sealed partial class Driver
{
    /// <summary>
    /// Logs in if need be, and starts a new run without paying for it. It returns with the hero in room 0, and any
    /// opening panel yet to come. The hero's guide rooms are left out unless asked for.
    /// </summary>
    public CharacterPlayer StartRun(
        PlayerRole hero = PlayerRole.ALICE, int chapter = 1, SchemaType mode = SchemaType.NormalSchema,
        bool guide = false)
    {
        if (!GameManager.instance.IsAlive)
            LogIn();

        UserDataManager user = UserDataManager.instance;
        user.isNewPlayer = false;
        user.PlayerChooseRole.Value = hero;
        user.PlayerChooseRole.Save();
        user.LastChapterRecord(chapter);
        DynamicRoleState state = SingleDynamicGroup<DynamicRoleState>.Instance.GetInfoById((int)hero)!;
        state.isFirstPlay = guide;
        state.state = 1;
        state.Save();

        BattleDataManager.instance.SetGameStatus(false);
        BattleDataManager.instance.SaveValue("SchemaType", (int)mode);
        GameManager.instance.selectSchemaType = mode;
        WaitForRoom(() => GameManager.instance.StartGame(chapter));
        return GameManager.instance.player;
    }

    /// <summary>Does something that leads to another room, and returns once that is built.</summary>
    public void WaitForRoom(Action leave)
    {
        LevelFloor? left = GameManager.instance.curLevelFloor;
        leave();
        WaitUntil(() => GameManager.instance.curLevelFloor is { IsAlive: true } room && room != left);
        Frames();
    }

    /// <summary>
    /// Builds a room at once, in place of the current one and its enemies; of a stage row if one is given.
    /// </summary>
    public void GoToRoom(int number, int rowId = 0)
    {
        LevelManager levels = LevelManager.instance;
        MapManager.instance.ClearTrash();
        levels.DestroyALLEvent();
        MainGamePanel.instance.HideBossHp();
        Frames();
        if (levels.IsEndless)
            levels.JumpEndlessLevel(number);
        else
            levels.Level = number - 1;
        levels.isSoldierLevelID = rowId;
        levels.SwitchLevel(false);
        Frames();
    }

    /// <summary>
    /// Kills the room's enemies, and those that come out of them, and returns as the room is cleared.
    /// </summary>
    public void KillEnemies() => WaitUntil(() =>
    {
        foreach (CharacterEnemy enemy in EnemyManager.instance.enemyList.ToArray())
        {
            if (enemy is { IsAlive: true, isDead: false, Object.IsActive: true })
                enemy.Dead();
        }
        return LevelManager.instance.havePassLevel || LevelManager.instance.levelPass == 1;
    });

    /// <summary>
    /// Has the hero win the room with her own attacks: she is kept healed, and put beside each enemy in turn.
    /// </summary>
    public void FightRoom(double limit = 120)
    {
        CharacterPlayer hero = GameManager.instance.player;
        WaitUntil(Fight, limit, "the room is won");

        bool Fight()
        {
            SettlePanels();
            hero.currentHp = hero.maxHp;
            if (EnemyManager.instance.GetEnemyCount() > 0 && Time.Now % 1 < FrameLength)
            {
                LevelFloor room = GameManager.instance.curLevelFloor;
                Floor? cell = room.GetFloorByPos(EnemyManager.instance.enemyList[0].Transform.Position);
                if (cell is not null && room.GetFloorAround(cell, 1).Random() is { } beside)
                    hero.Transform.Position = beside.Transform.Position;
            }
            return LevelManager.instance.levelPass == 1;
        }
    }

    /// <summary>
    /// Takes the first offer of each skill choice and closes every other panel, so that the run goes on.
    /// </summary>
    public void SettlePanels()
    {
        while (UIManager.Instance.TopPanel is { } panel)
        {
            if (panel is ChooseSkillPanel choice)
            {
                Click(choice.chooseSKillItemsList[0].btnSkill);
                Wait(1);
            }
            else
            {
                UIManager.Instance.BackToLastPanel();
            }
        }
    }

    /// <summary>Waits for the door to open, and puts the hero in the doorway.</summary>
    public void TouchDoor()
    {
        WaitUntil(() => LevelManager.instance.levelPass == 1);
        GameManager.instance.player.Transform.Position = GameManager.instance.curLevelFloor.Doorway.Position;
    }

    /// <summary>Goes through the door into the next room, settling any panel that comes up on the way.</summary>
    public void PassDoor()
    {
        LevelFloor left = GameManager.instance.curLevelFloor;
        TouchDoor();
        WaitUntil(() =>
        {
            if (Time.Scale == 0)
                SettlePanels();
            return GameManager.instance.curLevelFloor is { IsAlive: true } room && room != left;
        });
        Frames();
    }
}

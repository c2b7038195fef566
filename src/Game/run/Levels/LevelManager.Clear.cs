/*
 * Turns a room without enemies into a passed one. CreateCoinAndHeart calls CheckLevelPass when no
 * enemy is left; it chooses triggers by room kind, health and a random roll, places them and calls
 * LevelPass. LevelPass books and saves the clear, schedules the door and gives what the room's
 * kind adds. havePassLevel keeps a later drop in the same room from clearing it again.
 */
namespace FiftyDoors.Game;

// What follows the last enemy of a room.
public sealed partial class LevelManager
{
    private const float LowHealth = 0.3f;
    private const float HighHealth = 0.8f;
    private const float BlessingChance = 0.02f;
    private const float HurtBossEventChance = 0.2f;
    private const float DoorDelay = 0.2f;
    private const float DoorDelayWithEvent = 2;

    public void CheckLevelPass()
    {
        if (havePassLevel || EnemyManager.instance.GetEnemyCount() > 0)
            return;

        float health = (float)Hero.currentHp / Hero.maxHp;
        float roll = Dice.Value;
        List<int> triggers = curLevelData.type switch
        {
            RoomKind.Fight => TriggersAfterFight(health, roll),
            RoomKind.Boss => TriggersAfterBoss(health, roll),
            _ => [],
        };
        PlaceClearTriggers(triggers);
        LevelPass(triggers.Count > 0);
    }

    /// <summary>Books the clear and opens the door; later when there is an event to notice first.</summary>
    public void LevelPass(bool hasEvent)
    {
        TaskAndAchiveManager.AddPassLevelCount(1);
        Hero.BookRoom();
        // From here on HeldInRoom is 0, so further drops count as saved at once instead of waiting
        // for the room's end.
        havePassLevel = true;
        lastLevel = Level;
        if (IsEndless)
            PassEndlessRoom();

        Saved.SaveValue("KillBossNum", Hero.killBossNum);
        Saved.SaveValue("KillNum", Hero.killNum);
        DataCoder.SaveValue("PlayGameTime", Hero.gameTime);

        // The room's gains are saved now, so a continued run must take the room as passed from now on, and not win
        // it again, even while its door is still shut.
        Saved.SaveValue("LevelPass", 1);
        Saved.SaveValue(LeftoverTriggersKey, leftoverTriggers);
        Saved.Save();

        // The room is held in a local so that the delayed callback opens this room's door,
        // whatever Room refers to by then.
        LevelFloor cleared = Room;
        new Sequence(cleared).Unscaled()
            .AppendInterval(hasEvent ? DoorDelayWithEvent : DoorDelay)
            .AppendCallback(() => cleared.OpenDoor(false));

        if (curLevelData.type == RoomKind.Elite)
            GiveEliteReward();
        else if (curLevelData.type == RoomKind.Boss && IsEndless && Level % endlessStageNumChapter == 0)
            OfferEndlessProps();
        else if (curLevelData.type == RoomKind.Event)
            Saved.SaveValue("Event_Type", 0);
        MainGamePanel.instance.HideBossHp();
    }

    private bool IsChapterMode =>
        curSchemaType is SchemaType.NormalSchema or SchemaType.HeroSchema or SchemaType.HellSchema;

    private List<int> TriggersAfterFight(float health, float roll)
    {
        List<int> triggers = [];
        // A hero at 30% health or less gets healing, except in rooms whose number ends in 0, 4 or
        // 9. The blessing is decided separately, so both can appear.
        if (IsChapterMode && health <= LowHealth && Level % 10 is not (0 or 4 or 9))
            triggers.Add(TriggerKind.Healing);
        if (IsChapterMode && roll <= BlessingChance)
            triggers.Add(TriggerKind.Blessing);
        return triggers;
    }

    private List<int> TriggersAfterBoss(float health, float roll)
    {
        // In endless mode only the bosses of rooms 30, 70, 110 and so on leave a blessing.
        if (!IsChapterMode)
            return IsEndless && (Level - 30) % 40 == 0 ? [TriggerKind.Blessing] : [];
        if (Level >= ChapterManager.instance.GetChapterLevelNum(chapter))
            return RunProfile.IsChallenge ? [] : [TriggerKind.Chest];
        // At 80% health or more the room event is certain; below that it has a 20% chance, and a
        // blessing comes otherwise.
        return [health >= HighHealth || roll <= HurtBossEventChance ? TriggerKind.RoomEvent : TriggerKind.Blessing];
    }

    private void PassEndlessRoom()
    {
        PropManager.instance.ConsumeBuffProp();
        Hero.AdditionTrigger(new AdditionInfo(AdditionType.SpeedUp, 1.5f, 10));
        ReportEndlessRoom(Level, new WeakReference<CharacterPlayer>(Hero));

        n = scrollMaxNum;
        // The maxima rise by one in rooms that lie ever further apart: scrollMaxNum 1 matches room
        // 20, 2 matches 40 + 5 = 45, and 3 matches 60 + 15 = 75.
        if (20 * n + 5 * n * (n - 1) / 2 == Level)
        {
            scrollMaxNum++;
            gemMaxNum++;
        }
    }

    /// <summary>The answer may come after the run, and must neither keep its hero nor count for the next run.</summary>
    private static void ReportEndlessRoom(int room, WeakReference<CharacterPlayer> runner) =>
        GameManager.instance.ReportEndlessScore(room, isSuccess =>
        {
            // Answers may arrive out of order, so a room no higher than the recorded one is
            // ignored: room 12 confirmed after room 13 changes nothing.
            AutoSaveValue<int> reported = Saved.lastReportSuccessEndlessScore;
            if (!isSuccess || !runner.TryGetTarget(out CharacterPlayer? hero) || !hero.IsAlive
                || reported.Value >= room)
                return;

            reported.Value = room;
            Log.Info($"无尽上传分数: 上传分数成功 {room}");
        });

    private static void GiveEliteReward()
    {
        var prop = (Prop_Item)EventManager.instance.GetEventItemList(1, 0)[0][1];
        // The first elite reward is replaced by 替身玩偶 unless the hero has it. The flag is set in
        // either case, so a hero who already holds it keeps the drawn prop and later elites give
        // their draw as well.
        if (!DataCoder.LoadValue<bool>("FirstSoldierEvent"))
        {
            DataCoder.SaveValue("FirstSoldierEvent", true);
            if (!PropManager.instance.IsHaveProp(Prop_Item.替身玩偶))
                prop = Prop_Item.替身玩偶;
        }

        UIManager.Instance.PushPanel<GetPropPanel>(UIPanelType.GETPROP_PANEL, true).GetPropItemList([prop]);
        // Incremented before saving, so the stored count includes this room.
        Saved.SaveValue("EliteLevelNum", ++Hero.eliteLevelNum);
    }

    private static void OfferEndlessProps()
    {
        var choice = UIManager.Instance.PushPanel<ChooseSkillPanel>(UIPanelType.CHOOSESKILL_PANEL);
        choice.propNum = 1;
        choice.GetSkill(3, false, 1);
        choice.GetText(1);
    }
}

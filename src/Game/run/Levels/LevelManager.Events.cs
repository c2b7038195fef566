/*
 * Places a room's event objects (event, chest, fairies, healing, teleport circle) and clears them
 * away again. PlaceTrigger picks the template and position for a kind and reports whether it was
 * placed, which the callers that record leftovers rely on. Each object goes through AddEventObject
 * into eventGOList, the list that DestroyALLEvent later empties. An object stays solid until its
 * arrival tween or timer completes, and only then becomes a trigger.
 */
namespace FiftyDoors.Game;

// The event objects of a room.
public sealed partial class LevelManager
{
    private const float EventDropHeight = 5;
    private const float EventDropSeconds = 0.5f;
    private const float ChestLandingSeconds = 0.6f;
    private const string HealingsTodayKey = "AdFairyReplyHpCount";
    private const int GamesBeforeHealing = 4;
    private const int LastHealingRoom = 40;
    private const int HealingsPerDay = 3;

    /// <summary>Puts a <see cref="TriggerKind"/> before the door, or on the room's first spawn point.</summary>
    public void CreateEventTrigger(int event_Type, bool isFloorTop) => PlaceTrigger(event_Type, isFloorTop, true);

    /// <summary>Whether the object was placed; a fairy that is counted may be refused.</summary>
    private bool PlaceTrigger(int event_Type, bool isFloorTop, bool isCounted)
    {
        // Refused before the switch, so a guide room uses up no blessing or healing count.
        if (Room.isGuide)
            return false;

        switch (event_Type)
        {
            case TriggerKind.RoomEvent:
                DropEventObject("PropEvent/WENHAO", Place(3, 6));
                return true;
            case TriggerKind.Chest:
                SceneObject chest =
                    AddEventObject("PropEvent/PassChapterBox", Place(3, 0), Quaternion.Euler(0, 180, 0));
                chest.Require<PassChapterBox>().CreateBox();
                KeepSolidDuring(chest, chest.GetTimer(ChestLandingSeconds));
                return true;
            // The guard itself raises the count, so it must run once per placement; when it
            // refuses, control falls to the default case and returns false. Restored leftovers
            // skip it through isCounted.
            case TriggerKind.Blessing when !isCounted || TryCountBlessing():
                DropEventObject("PropEvent/WENHAOTemp", Place(2, 6));
                return true;
            case TriggerKind.Healing when !isCounted || TryCountHealing():
                DropEventObject("PropEvent/WENHAOTempReplyHP", Place(2, 6));
                return true;
            default:
                return false;
        }

        // Both arguments matter only at the floor's top; on a spawn point the height is
        // EventDropHeight.
        Vector3 Place(int rowsFromTop, float height) =>
            isFloorTop ? Room.GetMidTopPos(rowsFromTop) + Vector3.Up * height : AboveSpawnPoint(0, EventDropHeight);
    }

    /// <summary>Furnishes an event room: the hero takes either the healing or the event.</summary>
    public void CreateHPAndEvent()
    {
        DropEventObject("PropEvent/JIAHAO", AboveSpawnPoint(0, EventDropHeight));
        // Uses the second spawn point, so the room's current wave needs at least two.
        DropEventObject("PropEvent/WENHAO", AboveSpawnPoint(1, EventDropHeight));
    }

    /// <summary>Places the teleport circle.</summary>
    public void CreatChuanSongZhen()
    {
        SceneObject circle =
            AddEventObject("PropEvent/fx_chuansongzhen", AboveSpawnPoint(0, 1), Quaternion.Euler(-90, 0, 0));
        KeepSolidDuring(circle, circle.GetTimer(EventDropSeconds));
    }

    /// <summary>
    /// With no objects listed, the saved leftovers stay as they are.
    /// </summary>
    public void DestroyALLEvent()
    {
        // Touching one of them, or the door, takes them all away.
        if (eventGOList.Count > 0)
            KeepLeftovers(0);
        for (int i = eventGOList.Count - 1; i >= 0; i--)
        {
            if (eventGOList[i].IsAlive)
                WhiskAway(eventGOList[i]);
        }
        eventGOList.Clear();
    }

    private static void WhiskAway(SceneObject thing)
    {
        // Disabled before the animation starts, so the departing object can't be touched again.
        thing.Get<Collider>()?.Enabled = false;
        // Unscaled, so it plays on while game time is paused. The scale change is relative: a
        // scale of 1 shrinks to 0.1 in X and Z.
        thing.GetSequence().Unscaled()
            .AppendInterval(0.1f)
            .Append(thing.Transform.MoveLocalTo(new Vector3(0, 0, 30), 0.15f).Relative().Linear())
            .Join(thing.Transform.ScaleTo(new Vector3(-0.9f, 0, -0.9f), 0.06f).Relative().Linear())
            .OnKill(() => thing.Destroy());
    }

    /// <summary>So that a hero who stands beneath it does not set it off by accident.</summary>
    private static void KeepSolidDuring(SceneObject thing, Tween arrival)
    {
        var collider = thing.Require<Collider>();
        collider.IsTrigger = false;
        arrival.OnComplete(() => collider.IsTrigger = true);
    }

    /// <summary>
    /// The height is added after the stretch, so it is not stretched itself.
    /// </summary>
    private Vector3 AboveSpawnPoint(int index, float height) =>
        SpawnPoints[index] * LevelFloor.Stretch + Vector3.Up * height;

    private SceneObject AddEventObject(string path, Vector3 position, Quaternion rotation)
    {
        SceneObject thing =
            Assets.Load<Template>(path)!.Instantiate(position, rotation, MapManager.instance.monsterParent.Transform);
        eventGOList.Add(thing);
        return thing;
    }

    private void DropEventObject(string path, Vector3 position)
    {
        SceneObject thing = AddEventObject(path, position, Quaternion.Euler(15, 0, 0));
        // The fall equals EventDropHeight: a start at height 6 ends at 1, a start at 5 ends at 0.
        KeepSolidDuring(thing, thing.Transform.MoveTo(Axis.Y, position.Y - EventDropHeight, EventDropSeconds));
    }

    private bool TryCountBlessing()
    {
        UserDataManager user = UserDataManager.instance;
        // Chapter 1 counts as passed only with room 50 reached; a best of room 49 there, or no
        // best score, gives false.
        bool hasPassedFirstChapter = RunProfile.BestScore is { maxChapter: > 1 } or { maxChapter: 1, maxLv: maxLevel };
        // Outside endless mode a nonzero count refuses; endless mode raises the count but ignores
        // it here.
        if (!hasPassedFirstChapter || (!IsEndless && user.CurAdFairyCount.Value != 0))
            return false;

        user.AddCurAdFairyCount();
        return true;
    }

    private bool TryCountHealing()
    {
        UserDataManager user = UserDataManager.instance;
        // The daily cap binds endless runs too, while the run's count and room limit do not.
        // Outside endless mode, room 40 still passes and 41 is refused.
        if (RunProfile.GameNumber < GamesBeforeHealing
            || (!IsEndless && (user.CurAdFairyReplyHpCount.Value > 0 || Level > LastHealingRoom))
            || DayImpression.GetTodaySubImpressions(HealingsTodayKey) >= HealingsPerDay)
            return false;

        // Both counts rise only after every check has passed, so a refusal costs nothing.
        DayImpression.GainTodaySubImpressionCount(HealingsTodayKey, 1);
        user.AddCurAdFairyReplyHpCount();
        return true;
    }
}

namespace FiftyDoors.Game;

/// <summary>An object that opens an event when the hero walks into it.</summary>
public sealed class EventTrigger : Behaviour
{
    /// <summary>The teleport circle. The chest has the same number among the <see cref="TriggerKind"/>s.</summary>
    private const int Teleport = 2;

    public static EventTrigger instance = null!;

    public int type;

    protected override void OnCreate() => instance = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.HasTag(Tags.Player))
            return;

        switch (type)
        {
            case TriggerKind.RoomEvent:
                OpenRoomEvent();
                break;
            case Teleport:
                Object.GetSequence().Unscaled().AppendInterval(1).AppendCallback(Jump);
                break;
            case TriggerKind.Blessing or TriggerKind.Healing:
                MusicManager.PlaySound("Sound/sound_event");
                UIManager.Instance.PushPanel<ADFairyPanel>(UIPanelType.ADFAIRY_PANEL)
                    .Init(type == TriggerKind.Blessing ? 1 : 2);
                LevelManager.instance.DestroyALLEvent();
                break;
        }
    }

    private static void OpenRoomEvent()
    {
        if (GameManager.instance.curLevelFloor.data.type == RoomKind.Event)
            EventTracker.TrackEvent("eventChoose", "2");
        MusicManager.PlaySound("Sound/sound_event");
        EventManager.instance.GetEvent();

        // An event that opens no panel has nothing that would release the pause.
        if (UIManager.Instance.TopPanel is not null)
            GameManager.instance.PauseGame();
        LevelManager.instance.DestroyALLEvent();
    }

    /// <summary>
    /// Only a pending jump is made: a second visit, or a circle outside a jump, would put the run before its first room.
    /// </summary>
    private static void Jump()
    {
        LevelManager levels = LevelManager.instance;
        if (levels.endlessJumpLevel <= 0)
            return;

        levels.JumpEndlessLevel(levels.endlessJumpLevel);
        levels.endlessJumpLevel = 0;
    }
}

namespace FiftyDoors.Game;

/// <summary>The hero's state machine: moving while the joystick is held, else resting and attacking in turn.</summary>
public sealed class FSMPlayerController : FSMBaseController
{
    private const int RememberedStates = 3;

    [NotStored] public CharacterPlayer player = null!;
    [NotStored] public JoyInfo joyInfo;
    public Vector2 dir;

    /// <summary>The last three states entered, oldest first.</summary>
    [NotStored] public List<FSMStatus> stateStack = [];

    /// <summary>This is the first attack since the joystick was let go.</summary>
    public bool HasJustMoved => stateStack is [FSMStatus.Move, _, _, ..];

    public bool IsInAttackLoop => stateStack is [FSMStatus.Idle, _, FSMStatus.Idle];

    protected override void OnEnable()
    {
        player = Require<CharacterPlayer>();
        joyInfo = new JoyInfo { joy = Scenes.Find<Joystick>(), enable = true, symbol = 1 };
        stateStack = [];
        Push();
    }

    protected override void OnStep()
    {
        // The run screen, which holds the joystick, may appear after the hero.
        if (!joyInfo.joy.IsAlive)
            joyInfo.joy = Scenes.Find<Joystick>();
        if (!player.IsAlive || player.isDead || joyInfo.joy is not { Enabled: true } joy)
            return;

        dir = joy.Direction;
        ChangeStatusByInput();
    }

    public void ChangeStatusByInput()
    {
        if (joyInfo.enable && player.canChangeStatus && !player.isDead && WantedStatus() is { } status)
            ChangeStatusImmediately(status, -1);
    }

    public override void ChangeStatusImmediately(FSMStatus targetStatus, float duration = -1)
    {
        Push(targetStatus);
        DoEvent();
    }

    public void Push(FSMStatus status)
    {
        curStatus = status;
        Push();
    }

    public void Push()
    {
        stateStack.Add(curStatus);
        if (stateStack.Count > RememberedStates)
            stateStack.RemoveAt(0);
    }

    public override void DoEvent()
    {
        if (curStatus != FSMStatus.Move)
            player.StopFootsteps();
        if (player.isDead)
            return;

        player.point.SetActive(false);
        switch (curStatus)
        {
            case FSMStatus.Idle:
                player.IdleEvent();
                break;
            case FSMStatus.Move:
                player.MoveEvent(dir * joyInfo.symbol);
                break;
            case FSMStatus.BeAtk:
                player.BeAtkEvent();
                break;
        }
    }

    private FSMStatus? WantedStatus() => curStatus switch
    {
        _ when joyInfo.joy is { IsHeld: true } => FSMStatus.Move,
        FSMStatus.Move => FSMStatus.Idle,
        FSMStatus.BeAtk when player.canBeAtk => FSMStatus.Idle,
        FSMStatus.Idle when EnemyManager.instance.enemyList.Count > 0 => FSMStatus.BeAtk,
        _ => null,
    };

    /// <summary>The joystick and how it is heeded.</summary>
    public struct JoyInfo
    {
        public Joystick? joy;
        public bool enable;

        /// <summary>1, or -1 while the hero is confused.</summary>
        public int symbol;
    }
}

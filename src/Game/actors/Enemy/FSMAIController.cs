/*
 * Steps an enemy through idle, move and attack on a timer. OnFrame waits for nextTimePot and then
 * enters nextStatus; ChangeStatusImmediately settles the state and its duration, rolls what
 * follows, and leaves the enemy's own action to DoEvent. AIInit must fill statusMaxTime before a
 * state is entered with OwnTime, because the lookup has no fallback.
 */
namespace FiftyDoors.Game;

/// <summary>Takes an enemy round its cycle of idling, moving and attacking.</summary>
public sealed class FSMAIController : FSMBaseController
{
    /// <summary>As a duration: the state's own.</summary>
    public const float OwnTime = -1;

    private const int StateCount = 3;
    private const float OpeningIdle = 1;
    private const float OpeningPause = 0.5f;

    [NotStored] public CharacterEnemy enemy = null!;
    [NotStored] public Dictionary<FSMStatus, float> statusMaxTime = [];

    /// <summary>The chance to attack after a move.</summary>
    public float atkRage;

    /// <summary>The chance to move after idling.</summary>
    public float actionRage;

    private bool isEnteringAttack;

    protected override void OnCreate() => enemy = Require<CharacterEnemy>();

    protected override void OnStart()
    {
        if (GameManager.instance.curLevelFloor.isGuide)
        {
            enemy.isUnMove = true;
            Enabled = false;
        }
        else if (LevelManager.instance.curSchemaType == SchemaType.NormalSchema)
        {
            // The idle is set for 1, longer than the 0.5 after which Engage is called, so the
            // timer does not end it first.
            ChangeStatusImmediately(FSMStatus.Idle, OpeningIdle);
            CallLater(Engage, OpeningPause);
        }
        else
        {
            Engage();
        }
    }

    protected override void OnFrame()
    {
        if (Time.Now >= nextTimePot)
            ChangeStatus();
    }

    public void AIInit(float idleTime, float moveTime, float atkTime, float atkRage, float actionRage)
    {
        // Add throws on a key already present, so this runs once for each statusMaxTime.
        statusMaxTime.Add(FSMStatus.Idle, idleTime);
        statusMaxTime.Add(FSMStatus.Move, moveTime);
        statusMaxTime.Add(FSMStatus.BeAtk, atkTime);
        this.atkRage = atkRage;
        this.actionRage = actionRage;
    }

    public void ChangeStatus() => ChangeStatusImmediately(nextStatus);

    public override void ChangeStatusImmediately(FSMStatus targetStatus, float duration = OwnTime)
    {
        // A refused change leaves the schedule alone, so OnFrame asks again each frame until the
        // enemy can change.
        if (enemy.isDead || !enemy.canChangeStatus)
            return;
        if (duration == OwnTime)
            duration = statusMaxTime[targetStatus];
        // Passes over states with no time. The limit of three steps ends the search when all
        // durations are 0.
        for (var skipped = 0; duration == 0 && skipped < StateCount; skipped++)
        {
            targetStatus = (FSMStatus)(((int)targetStatus + 1) % StateCount);
            duration = statusMaxTime[targetStatus];
        }

        // With no attack ready and no time to idle or move, the attack state would enter itself without end.
        if (targetStatus == FSMStatus.BeAtk && isEnteringAttack)
        {
            // Due at once, so a later OnFrame enters the attack from outside BeAtkEvent.
            SetNextStatus(targetStatus, Time.Now);
            return;
        }

        lastStatus = curStatus;
        curStatus = targetStatus;
        // Scheduled before DoEvent, so a status change made by the action itself is not
        // overwritten here.
        SetNextStatus(GetNextStatus(), Time.Now + duration);
        DoEvent();
    }

    public FSMStatus GetNextStatus() => curStatus switch
    {
        FSMStatus.Idle => Dice.Value < actionRage ? FSMStatus.Move : FSMStatus.Idle,
        FSMStatus.Move => Dice.Value < atkRage ? FSMStatus.BeAtk : FSMStatus.Move,
        _ => FSMStatus.Idle,
    };

    public override void DoEvent()
    {
        enemy.Stop();
        enemy.isAtking = false;
        if (curStatus == FSMStatus.Idle)
            enemy.IdleEvent();
        else if (curStatus == FSMStatus.Move)
            enemy.MoveEvent();
        else
            EnterAttack();
    }

    private void Engage() => ChangeStatusImmediately(enemy.mover.isFollow ? FSMStatus.Move : FSMStatus.BeAtk);

    private void EnterAttack()
    {
        isEnteringAttack = true;
        try
        {
            enemy.BeAtkEvent();
        }
        finally
        {
            // Cleared even when the attack throws, or later attacks would keep being put off.
            isEnteringAttack = false;
        }
    }
}

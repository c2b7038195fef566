namespace FiftyDoors.Workbench;

/// <summary>Plays a run as a decent player would, through the joystick and the buttons on screen.</summary>
public sealed partial class Bot(Driver game, int? seed = null)
{
    /// <summary>Seconds between two decisions.</summary>
    private const double Beat = 0.1;

    /// <summary>A room in which nothing is won for this many seconds counts as stuck.</summary>
    private const double Patience = 120;

    private const double LongestRoom = 900;

    /// <summary>Attention comes and goes in spells of this many seconds.</summary>
    private const double Spell = 0.6;

    private readonly Pilot pilot = new();
    private readonly Random whim = new(seed ?? game.Seed);
    private double spellEnds;
    private LevelFloor? room;
    private double enteredAt;
    private double advancedAt;

    public event Action<RoomReport>? RoomLeft;

    /// <summary>Called before each decision in a room.</summary>
    public Action<CharacterPlayer>? Coach { get; set; }

    /// <summary>
    /// The share of the time in which the bot sees what is coming. At 1 it is hardly ever hit, which no person manages.
    /// </summary>
    public double Alertness { get; set; } = 0.65;

    /// <summary>Whether a revive is taken when it is free. The bot never pays for one.</summary>
    public bool Revives { get; set; } = true;

    /// <summary>The bot walks up to the enemies and neither dodges nor attacks.</summary>
    public bool IsReckless { get; set; }

    private static CharacterPlayer Hero => GameManager.instance.player;

    private static LevelManager Levels => LevelManager.instance;

    private static BasePanel? TopPanel => UIManager.Instance.TopPanel;

    private static bool IsInRoom => Scenes.Current == GameManager.BattleScene && Hero.IsAlive
        && GameManager.instance.curLevelFloor.IsAlive;

    private double Now => game.Clock.Elapsed.TotalSeconds;

    /// <summary>
    /// Plays the run that has been started to its end, closes the settlement and returns in the menu. Past
    /// <paramref name="lastRoom"/> the run counts as cleared and is left standing.
    /// </summary>
    public RunReport PlayRun(int lastRoom = int.MaxValue)
    {
        double start = Now;
        bool hasEnded = PlayUntil(() => TopPanel is SettlementPanel || (IsInRoom && Levels.Level > lastRoom));
        Outcome outcome = !hasEnded ? Outcome.Stuck : Hero.isDead ? Outcome.Died : Outcome.Cleared;
        (int reached, int coins) = (Math.Min(Levels.Level, lastRoom), Hero.currentCoin);
        if (TopPanel is SettlementPanel)
        {
            LeaveRoom();
            if (!PlayUntil(() => Scenes.Current == GameManager.MainScene))
                outcome = Outcome.Stuck;
        }
        return new RunReport(outcome, reached, coins, Now - start, outcome == Outcome.Stuck ? Describe() : "");
    }

    /// <summary>Plays until the condition holds. False if the game stopped going anywhere before that.</summary>
    public bool PlayUntil(Func<bool> isDone)
    {
        advancedAt = Now;
        while (!isDone())
        {
            if (Now - advancedAt > Patience || (room is not null && Now - enteredAt > LongestRoom))
                return false;

            if (TopPanel is { } panel)
                Answer(panel);
            else if (IsInRoom && !Hero.isDead)
                Steer();
            game.Wait(Beat);
        }
        game.ReleaseJoystick();
        return true;
    }

    private static string Describe()
    {
        if (!IsInRoom)
            return $"scene {Scenes.Current}, panel {TopPanel?.GetType().Name}";

        IEnumerable<string> enemies = EnemyManager.instance.enemyList.Where(enemy => enemy.IsAlive).Select(enemy =>
            $"{enemy.EnemyDataID} at {enemy.Transform.Position:F1} with {enemy.currentHp}/{enemy.maxHp} HP");
        return $"row {Levels.curLevelID}, door {Levels.levelPass}, panel {TopPanel?.GetType().Name ?? "none"}, "
            + $"time scale {Time.Scale}, hero at {Hero.Transform.Position:F1} {Hero.FSM.curStatus} "
            + $"(in control: {Hero.canChangeStatus}), enemies: {string.Join("; ", enemies)}";
    }

    private void Steer()
    {
        if (room != GameManager.instance.curLevelFloor)
        {
            LeaveRoom();
            room = GameManager.instance.curLevelFloor;
            enteredAt = advancedAt = Now;
            pilot.Enter(room);
        }

        if (Now >= spellEnds)
            (pilot.IsAlert, spellEnds) = (whim.NextDouble() < Alertness, Now + Spell);

        Coach?.Invoke(Hero);
        Vector2 heading = IsReckless ? pilot.Blunder(Hero) : pilot.Decide(Hero);
        if (pilot.HasJustHurtEnemy)
            advancedAt = Now;
        if (heading == Vector2.Zero)
            game.ReleaseJoystick();
        else
            game.HoldJoystick(heading * Hero.FSM.joyInfo.symbol);
    }

    private void LeaveRoom()
    {
        if (room is not null)
        {
            RoomLeft?.Invoke(new RoomReport(
                room.curLevel, room.data.Id, Now - enteredAt, Hero.currentHp, Hero.maxHp, Hero.currentLevel));
        }
        room = null;
    }
}

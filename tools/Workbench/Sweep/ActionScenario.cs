namespace FiftyDoors.Workbench;

/// <summary>
/// One action of a player, swept at each of its file changes. A scenario says how to reach it (what the profile needs,
/// the panel it is taken from), what the action is, and what its panel must offer afterwards; the judge is shared. The
/// run without a kill notes every save key that the action changes, with its bytes before and after, and a restarted
/// game must find those keys, read through the store as the game reads them, all as before or all as after. It then
/// opens the action's panel, which must open without an error and offer what the saved state says.
/// </summary>
public abstract partial class ActionScenario : SweepScenario
{
    /// <summary>
    /// Seconds of play after the action, long enough for every write that it makes at the end of a frame or after an
    /// animation; the time played is saved every 15 s, and is left out anyway.
    /// </summary>
    private const double DefaultSettle = 2;

    private Dictionary<string, byte[]?> before = [];
    private List<SavedChange> expected = [];

    /// <summary>The keys that the action changed, once it has run to its end without a kill.</summary>
    internal List<SavedChange> Changes { get; private set; } = [];

    /// <summary>Seconds of play after the action before its changes are noted.</summary>
    protected virtual double Settle => DefaultSettle;

    /// <summary>Tells the judge what the run without a kill changed.</summary>
    internal void Expect(List<SavedChange> changes) => expected = changes;

    public sealed override void Prepare(Driver game, SweepFacts facts)
    {
        Enter(game);
        Equip(game, facts);
        game.Wait(1);
    }

    public sealed override void Reach(Driver game, SweepFacts facts)
    {
        Enter(game);
        Open(game, facts);
        before = Snapshot();
    }

    public sealed override void Act(Driver game, SweepFacts facts)
    {
        Perform(game, facts);
        game.Wait(Settle);
        Dictionary<string, byte[]?> after = Snapshot();
        Changes = [.. before.Keys.Union(after.Keys).Order(StringComparer.Ordinal)
            .Select(key => new SavedChange(key, before.GetValueOrDefault(key), after.GetValueOrDefault(key)))
            .Where(change => !SameBytes(change.Before, change.After))];
    }

    public sealed override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        // The store opens as the game's start opens it, finishing or undoing any group of writes that a kill cut off, but
        // before any manager starts: some rewrite their values at every start (the clocks of the shop's boxes).
        DataCoder.Init();
        Landing landing = Landing.Torn;
        string landed = "the game did not start";
        if (!IsSettledAtStart)
            landing = Read(out landed);
        string? fault;
        try
        {
            Enter(game);
            if (IsSettledAtStart)
                landing = Read(out landed);
            Open(game, facts);

            // A torn state says nothing that its panel could be held to, beyond opening without an error.
            fault = landing == Landing.Torn ? null : Fault(game, facts, landing);
        }
        catch (Exception error)
        {
            fault = $"the panel failed: {error.GetType().Name}: {error.Message}";
        }

        bool isWhole = landing != Landing.Torn && fault is null;
        return new SweepVerdict(isWhole, landed + (fault is null ? "" : $"; {fault}"))
        {
            Figures = new()
            {
                ["before"] = landing == Landing.Before ? 1 : 0,
                ["after"] = landing == Landing.After ? 1 : 0,
                ["torn"] = landing == Landing.Torn ? 1 : 0,
                ["panelWrong"] = fault is null ? 0 : 1,
            },
        };
    }

    /// <summary>
    /// Whether the keys are read once the game has started, rather than as the store opens: for an action whose end the
    /// next start finishes from what it saved, as a run's settlement that a kill cut off is paid there.
    /// </summary>
    protected virtual bool IsSettledAtStart => false;

    /// <summary>Brings a started game to where the action's panel is opened from: the menu, its pop-ups put away.</summary>
    protected virtual void Enter(Driver game) => game.EnterMenu();

    /// <summary>
    /// A key that changes by itself while the action is played, and is not judged: by default the achievements'
    /// progress, which only an action of the achievements' own sets.
    /// </summary>
    protected virtual bool ChangesByItself(string key) => key == AchievementProgress;

    /// <summary>Gives the prepared profile what the action needs, and notes what its own check compares with.</summary>
    protected virtual void Equip(Driver game, SweepFacts facts)
    {
    }

    /// <summary>Opens what the action is taken from, in the menu: its panel or dialog.</summary>
    protected abstract void Open(Driver game, SweepFacts facts);

    /// <summary>The click or call that is the action.</summary>
    protected abstract void Perform(Driver game, SweepFacts facts);

    /// <summary>
    /// With the action's panel open after a restart: what it offers that its saved state does not say (a claimed task
    /// offered again, a used code without its goods), or null. This is where a scenario looks for what the keys alone
    /// cannot show.
    /// </summary>
    protected abstract string? Fault(Driver game, SweepFacts facts, Landing landing);

    /// <summary>How the changed keys came back after a restart.</summary>
    protected enum Landing
    {
        /// <summary>Every one as before the action.</summary>
        Before,

        /// <summary>Every one as after it.</summary>
        After,

        /// <summary>Some as before and some as after, or as neither.</summary>
        Torn,
    }
}

using System.Reflection;

namespace FiftyDoors.Workbench;

/// <summary>
/// A piece of play that the crash sweep kills at each of its file writes in turn, and what must hold after a restart.
/// A scenario is a class of its own file; the sweep finds every one by its name.
/// </summary>
public abstract class SweepScenario
{
    private static readonly Lazy<Dictionary<string, SweepScenario>> all = new(() => typeof(SweepScenario).Assembly
        .GetTypes().Where(type => type.IsSubclassOf(typeof(SweepScenario)) && !type.IsAbstract)
        .Select(type => (SweepScenario)Activator.CreateInstance(type)!)
        .ToDictionary(scenario => scenario.Name));

    public static IReadOnlyDictionary<string, SweepScenario> All => all.Value;

    public abstract string Name { get; }

    public abstract string Description { get; }

    /// <summary>Time that passes between the prepared game and the swept one, beyond the usual pause between lives.</summary>
    public virtual TimeSpan PauseBeforeAct => TimeSpan.Zero;

    /// <summary>Requests whose address contains this are kill points too, before and after each; empty for none.</summary>
    public virtual string RequestsWatched => "";

    /// <summary>
    /// Brings a fresh game to where every trial starts, and notes what the judge compares with. The folder that it
    /// leaves is copied for each trial.
    /// </summary>
    public abstract void Prepare(Driver game, SweepFacts facts);

    /// <summary>Starts the game on the prepared folder and goes as far as the swept play begins. Nothing is killed here.</summary>
    public abstract void Reach(Driver game, SweepFacts facts);

    /// <summary>The swept play, to its last write.</summary>
    public abstract void Act(Driver game, SweepFacts facts);

    /// <summary>What befalls the folder that a kill left, before the game starts on it again; nothing, unless a scenario says.</summary>
    public virtual void BeforeRestart(string folder)
    {
    }

    /// <summary>A new game on the folder that a kill left: it finishes what was cut off, and says whether all is whole.</summary>
    public abstract SweepVerdict Judge(Driver game, SweepFacts facts);
}

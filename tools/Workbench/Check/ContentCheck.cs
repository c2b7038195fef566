namespace FiftyDoors.Workbench;

/// <summary>One pass of <c>Workbench check</c>. Every class derived from it is found and run.</summary>
public abstract class ContentCheck
{
    /// <summary>Reports what is wrong. The engine is started; the game is not launched.</summary>
    public abstract void Run(Faults faults);

    /// <summary>Runs every pass once over the mounted content.</summary>
    public static Faults RunAll(Driver driver)
    {
        var faults = new Faults();
        List<(string Pass, string Message)> logged = [];
        foreach (Type pass in typeof(ContentCheck).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(ContentCheck)) && !type.IsAbstract))
        {
            faults.Try(pass.Name, () => ((ContentCheck)Activator.CreateInstance(pass)!).Run(faults));
            logged.AddRange(driver.Errors.Select(error => (pass.Name, error.Message)));
            driver.TakeErrors();
        }

        // An error that the game logs while a pass loads something is a fault too, unless a pass named it better.
        foreach (var (pass, message) in logged.Where(error => !faults.NamedLogs.Exists(error.Message.Contains)))
            faults.Add(pass, 1, message);
        faults.AddFallbacks();
        return faults;
    }
}

/// <summary>What the passes have found, each fault once.</summary>
public sealed class Faults
{
    private readonly SortedSet<string> lines = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Lines => lines;

    /// <summary>What is worth knowing but does not fail the check.</summary>
    public List<string> Notes { get; } = [];

    /// <summary>Parts of logged errors that a pass has named with their file and line already.</summary>
    public List<string> NamedLogs { get; } = [];

    public void Add(string file, int line, string reason) => lines.Add($"{file}:{line}: {reason}");

    private readonly List<(string File, string Line)> fallbacks = [];

    /// <summary>A fault that counts only if no pass names a fault of that file; added when every pass has run.</summary>
    public void Unless(string file, string line) => fallbacks.Add((file, line));

    internal void AddFallbacks()
    {
        foreach (var (file, line) in fallbacks)
        {
            if (!lines.Any(named => named.StartsWith(file + ":")))
                lines.Add(line);
        }
    }

    /// <summary>A fault of a whole asset.</summary>
    public void Add(AssetSource asset, string reason) =>
        Add(asset.File, asset.File.EndsWith(".yaml") ? asset.Yaml.Line : 1, reason);

    /// <summary>
    /// Runs something that may fail; a failure becomes a fault of the file that it names, or of this one.
    /// </summary>
    public bool Try(string file, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception exception)
        {
            lines.Add(exception is ContentException
                ? exception.Message
                : $"{file}:1: {exception.GetType().Name}: {exception.Message}");
            return false;
        }
    }
}

namespace FiftyDoors.Workbench;

/// <summary>
/// A group of screenshots. Every subclass is found and run by <c>Workbench shots</c>, in a fresh game of its own for
/// each language.
/// </summary>
internal abstract class ShotSource
{
    /// <summary>Names the folder and the contact sheets: "heroes" for <c>HeroesShots</c>.</summary>
    public string Group => GetType().Name.Replace("Shots", "").ToLowerInvariant();

    /// <summary>False when the pictures look the same in every language.</summary>
    public virtual bool ShowsText => true;

    /// <summary>False where the labels are not a player's texts, such as file names or the developers' own tools.</summary>
    public virtual bool ChecksLanguage => ShowsText;

    public static List<ShotSource> FindAll() =>
    [
        .. from type in typeof(ShotSource).Assembly.GetTypes()
           where type.IsSubclassOf(typeof(ShotSource)) && !type.IsAbstract
           orderby type.Name
           select (ShotSource)Activator.CreateInstance(type)!,
    ];

    public abstract void Run(Studio studio);
}

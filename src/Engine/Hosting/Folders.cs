namespace FiftyDoors.Engine;

/// <summary>The folders that the game may use.</summary>
public static class Folders
{
    /// <summary>The name of the folder, in the data folder, that holds the save.</summary>
    public const string PersistentName = "save";

    /// <summary>The game's own files, kept between starts.</summary>
    public static string Persistent => Path.Combine(Runtime.Host.DataFolder, PersistentName);

    /// <summary>Shipped files that the game opens by itself rather than as assets.</summary>
    public static string Streaming => Runtime.Host.StreamingFolder ?? Path.Combine(Content, "Streaming");

    public static string Content => Runtime.Host.ContentFolder;

    /// <summary>The "content" folder beside the program or above it, which serves a checkout too.</summary>
    public static string FindContent()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string content = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(content, "settings")))
                return content;
        }
        throw new DirectoryNotFoundException($"There is no 'content' folder in or above {AppContext.BaseDirectory}.");
    }
}

using FiftyDoors.Device;
using FiftyDoors.Game;

namespace FiftyDoors.Desktop;

/// <summary>Wires the game to the window, the speakers, the phone's stand-in and the server.</summary>
internal static class Program
{
    private const string AlreadyOpenText = "UI_启动_已打开";
    private const string CannotSaveText = "UI_启动_无法保存";

    private static int Main(string[] arguments) => LaunchOptions.Run(arguments, Play);

    private static int Play(LaunchOptions options)
    {
        // Taken before anything else touches the folder, and held until the process ends.
        using DataFolderLock? folderLock = TryLock(options.DataFolder, out string? refusal, out bool cannotWrite);
        if (refusal is null && folderLock is null)
            return RefuseSecondCopy(options.DataFolder);
        if (refusal is not null)
            return cannotWrite ? RefuseUnsaved(refusal) : Refuse(refusal);
        if (!CanWriteTo(options.DataFolder))
            return RefuseUnsaved(CannotWrite(options.DataFolder));

        // After the refusals, whose short starts would leave a list that lacks the game.
        StartProfile.Begin("play");

        try
        {
            _ = new Phone(options.DataFolder, UserLanguage());
        }
        catch (InvalidDataException damage)
        {
            return Refuse(damage.Message);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A new phone that cannot be remembered would be another account at the next start, which would not own
            // what this one saved.
            return RefuseUnsaved($"Fifty Doors cannot start, as the phone's file cannot be written: {exception.Message}");
        }

        using var server = new ServerLink(options.DataFolder, options.Server);
        _ = SvgRasteriser.WarmUp();
        Task<bool> hasChinese = Task.Run(() => Fonts.HasChinese);
        using GameWindow? window = GameWindow.Open();
        if (window is null)
            return Refuse("Fifty Doors needs a display with OpenGL 3.3, and found none.");

        using Speakers? speakers = Speakers.Open();
        Log.Failed += entry => Console.Error.WriteLine(entry.Trace.Length > 0 ? entry.Trace : entry.Message);
        Runtime.Start(new Host
        {
            DataFolder = options.DataFolder,
            Assemblies = [GameAssembly.Code, typeof(Phone).Assembly],
            Network = server.Network,
            IsDeveloper = options.IsDeveloper,
        });
        if (!hasChinese.Result)
            Console.Error.WriteLine("No Chinese font was found (on Debian: fonts-noto-cjk); some texts will not show.");
        Runtime.Launch(GameAssembly.FirstScene);
        GameLoop.Run(window);
        return 0;
    }

    private static SystemLanguage UserLanguage()
    {
        string? locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }
            .Select(Environment.GetEnvironmentVariable)
            .FirstOrDefault(value => !string.IsNullOrEmpty(value));
        return locale is ['z', 'h', ..] ? SystemLanguage.ChineseSimplified : SystemLanguage.English;
    }

    /// <summary>
    /// The lock, or null with no refusal when another copy holds it, or null with why none can be taken and whether
    /// that is because nothing can be written there.
    /// </summary>
    private static DataFolderLock? TryLock(string folder, out string? refusal, out bool cannotWrite)
    {
        (refusal, cannotWrite) = (null, true);
        try
        {
            return DataFolderLock.TryTake(folder);
        }
        catch (DataFolderLockRefusedException refused)
        {
            cannotWrite = refused.InnerException is not null;
            refusal = refused.Message + (cannotWrite
                ? " Make the folder writable, or name another folder with --data."
                : " Move it out of the way, or name another folder with --data.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            refusal = CannotWrite(folder);
        }
        return null;
    }

    private static string CannotWrite(string folder) =>
        $"Fifty Doors cannot write to {folder}; name another folder with --data.";

    /// <summary>Another copy plays on this folder: both would save over each other, so this one only says so.</summary>
    private static int RefuseSecondCopy(string folder)
    {
        string text = StartupText.Get(AlreadyOpenText, UserLanguage());
        Console.Error.WriteLine($"{text} ({folder})");
        NoticeWindow.Show(text);
        return 1;
    }

    private static bool CanWriteTo(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Nothing could be kept of a game on this folder: the window says so too, as the player may not see the line.</summary>
    private static int RefuseUnsaved(string reason)
    {
        Console.Error.WriteLine(reason);
        NoticeWindow.Show(StartupText.Get(CannotSaveText, UserLanguage()));
        return 1;
    }

    private static int Refuse(string reason)
    {
        Console.Error.WriteLine(reason);
        return 1;
    }
}

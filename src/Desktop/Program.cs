using FiftyDoors.Device;
using FiftyDoors.Game;

namespace FiftyDoors.Desktop;

/// <summary>Wires the game to the window, the speakers, the phone's stand-in and the server.</summary>
internal static class Program
{
    private const string AlreadyOpenText = "UI_启动_已打开";

    private static int Main(string[] arguments) => LaunchOptions.Run(arguments, Play);

    private static int Play(LaunchOptions options)
    {
        // Taken before anything else touches the folder, and held until the process ends.
        using DataFolderLock? folderLock = TryLock(options.DataFolder, out bool canWrite);
        if (canWrite && folderLock is null)
            return RefuseSecondCopy(options.DataFolder);
        if (!canWrite || !CanWriteTo(options.DataFolder))
            return Refuse($"Fifty Doors cannot write to {options.DataFolder}; name another folder with --data.");

        try
        {
            _ = new Phone(options.DataFolder, UserLanguage());
        }
        catch (InvalidDataException damage)
        {
            return Refuse(damage.Message);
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

    private static DataFolderLock? TryLock(string folder, out bool canWrite)
    {
        try
        {
            canWrite = true;
            return DataFolderLock.TryTake(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            canWrite = false;
            return null;
        }
    }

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

    private static int Refuse(string reason)
    {
        Console.Error.WriteLine(reason);
        return 1;
    }
}

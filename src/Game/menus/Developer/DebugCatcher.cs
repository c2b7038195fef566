namespace FiftyDoors.Game;

/// <summary>
/// Keeps each distinct error as a file with a count, and pages through them on screen when the server says so.
/// It stores nothing until <see cref="LogPath"/> is set and <see cref="Handler"/> is attached to a log.
/// </summary>
public static class DebugCatcher
{
    public const int pageCount = 2;
    public const int maxLogCount = 100;

    private static readonly Area TextArea = new(0, 500, 300, 600);

    /// <summary>Keys count down, so the newest entry is the first.</summary>
    public static readonly SortedDictionary<long, ErrorInfo> allLogs = [];

    private static readonly SortedDictionary<int, long> hashIndexDic = [];
    private static readonly List<long> removeKeys = [];

    public static string? LogPath;
    public static bool openGUI;
    public static (int First, int End) page;
    public static string s = "";

    private static long index;
    private static bool hasInit;

    [BeforeFirstScene]
    public static void StaticInit()
    {
        if (hasInit)
            return;
        hasInit = true;

        ZelUtils.RegisterPostInitCall(() =>
        {
            PerFrameCallbacker.OnGuiEvent += DrawGUI;
            if (ZelServerArgs.IsEverDownloadKeyValueSuccess)
                ReadSwitch();
            else
                ZelServerArgs.OnFirstDownloadKeyValuesSuccessEvent += ReadSwitch;
        });
    }

    // It has nothing to set up, and nothing in the save.
    public static void Init() { }

    public static void ReloadNeededSave() { }

    public static void DrawGUI()
    {
        if (!openGUI)
            return;

        s = Refresh(page);
        Gui.Box(TextArea, s, size: 20);
        var previous = new Area(TextArea.X, TextArea.Max.Y, TextArea.Width / 2, 60);
        if (page.First > 1 && Gui.Button(previous, "上一页"))
            page.First -= pageCount;
        if (page.End < allLogs.Count && Gui.Button(previous with { X = previous.Max.X }, "下一页"))
            page.First += pageCount;
        page.End = page.First + pageCount;
    }

    public static string Refresh((int First, int End) showRange) => string.Concat(allLogs.Values
        .Take(showRange.First..showRange.End)
        .Where(entry => File.Exists(entry.file.FullName))
        .Select(entry => File.ReadAllText(entry.file.FullName)));

    public static void Handler(string logString, string stackTrace, LogKind type)
    {
        if (type is not (LogKind.Error or LogKind.Assert or LogKind.Exception) || !Directory.Exists(LogPath))
            return;

        string body = $"[type]:{type}\r\n\n[exception message]:{logString}\r\n\n[stack trace]:{stackTrace}\r\n\n";
        int hash = StableHash(body);
        int count = 1 + (hashIndexDic.TryGetValue(hash, out long key) ? allLogs[key].count : 0);
        Remove(hash);

        var file = new FileInfo(Path.Combine(LogPath, $"{hash}.log"));
        ChangeFiles(() => File.WriteAllText(file.FullName, $"发生了{count}次\r\n[time]:{Clock.Now}\r\n{body}"));
        Add(hash, new ErrorInfo(count, file));
        CheckLogNum();
    }

    public static void Add(int key, ErrorInfo info)
    {
        hashIndexDic[key] = index;
        allLogs[index--] = info with { hashCode = key };
    }

    public static void Remove(int key)
    {
        if (hashIndexDic.Remove(key, out long entry))
            allLogs.Remove(entry);
    }

    /// <summary>Drops the oldest entries of a store that is over its limit.</summary>
    public static void CheckLogNum()
    {
        removeKeys.Clear();
        removeKeys.AddRange(allLogs.Keys.Skip(maxLogCount));
        foreach (long key in removeKeys)
        {
            ErrorInfo entry = allLogs[key];
            ChangeFiles(entry.file.Delete);
            Remove(entry.hashCode);
        }
    }

    private static void ReadSwitch() => openGUI = ZelServerArgs.DrawDebugGUI();

    /// <summary>Unlike a string's own hash it is the same in every process, so an error keeps its file.</summary>
    private static int StableHash(string text) => text.Aggregate(17, (hash, letter) => unchecked(hash * 31 + letter));

    private static void ChangeFiles(Action change)
    {
        ZelSave.SetFileWriteLock(true, noError: true);
        try
        {
            change();
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            Log.Warning(error.Message);
        }
        finally
        {
            ZelSave.SetFileWriteLock(false, noError: true);
        }
    }
}

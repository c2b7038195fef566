namespace FiftyDoors.Game;

/// <summary>
/// Counters that follow the player's local calendar: on how many days a key was logged, and how often it counted today.
/// </summary>
public static class DayImpression
{
    /// <summary>The counter of the days on which the game was started.</summary>
    public const string startGameSaveKey = "_ET_1";

    private const string saveKeyDayPointFirstImpression = "_DIM_F";
    private const string saveKeyDayPointLastImpression = "_DIM_L";
    private const string saveKeyDayTotalImpressionsOld = "_DIM_T";
    private const string saveKeyDayTotalImpressionsNew = "_DIM_TN";
    private const string saveKeyOneDaySubImpressionsOld = "_DIM_S";
    private const string saveKeyOneDaySubImpressionsNew = "_DIM_SN";

    private static bool isSetUp;
    private static Dictionary<string, int> dayPointFirstImpression = [];
    private static Dictionary<string, int> dayPointLastImpression = [];
    private static Dictionary<string, int> daysTotalImpressionsNew = [];
    private static Dictionary<string, int> oneDaySubImpressionsNew = [];
    private static int dayPointLastSubImpressions;

    private static int Today => WebTime.NowUnixLocalDays;

    public static void Init()
    {
        if (isSetUp)
            return;

        isSetUp = true;
        ReloadNeededSave(false);
    }

    /// <summary>Logs today for the key. True only the first time on a day, even if the clock steps back.</summary>
    public static bool LogTodayImpression(string impressionType)
    {
        Init();
        var today = Today;
        if (dayPointFirstImpression.TryAdd(impressionType, today))
            Save(saveKeyDayPointFirstImpression, dayPointFirstImpression);
        if (IsLogged(impressionType, today))
            return false;

        dayPointLastImpression[impressionType] = today;
        daysTotalImpressionsNew[impressionType] = GetDayImpressionsCount(impressionType) + 1;
        Save(saveKeyDayPointLastImpression, dayPointLastImpression);
        Save(saveKeyDayTotalImpressionsNew, daysTotalImpressionsNew);
        return true;
    }

    /// <summary>The number, from 1, that today's log would get; 0 when today is already logged.</summary>
    public static int GetTodayNextImpressionIndex(string impressionType)
    {
        Init();
        return IsLogged(impressionType, Today) ? 0 : GetDayImpressionsCount(impressionType) + 1;
    }

    public static int GetDayImpressionsCount(string impressionType)
    {
        Init();
        return daysTotalImpressionsNew.GetValueOrDefault(impressionType);
    }

    /// <summary>1 on the first logged day; 0 for a key never logged.</summary>
    public static int GetDaysSinceFirstImpression(string impressionType)
    {
        Init();
        return dayPointFirstImpression.TryGetValue(impressionType, out var first) ? Math.Max(Today - first + 1, 0) : 0;
    }

    /// <summary>Overwrites a key's day counter. A count of 0 or less removes it.</summary>
    public static void ResetDayImpression(
        string impressionType, int firstImpressionDay, int impressionCount, bool includeToday)
    {
        Init();
        Overwrite(dayPointFirstImpression, saveKeyDayPointFirstImpression, firstImpressionDay);
        Overwrite(daysTotalImpressionsNew, saveKeyDayTotalImpressionsNew, impressionCount);
        Overwrite(dayPointLastImpression, saveKeyDayPointLastImpression, includeToday ? Today : firstImpressionDay);

        void Overwrite(Dictionary<string, int> map, string saveKey, int value)
        {
            if (impressionCount > 0)
                map[impressionType] = value;
            else
                map.Remove(impressionType);
            Save(saveKey, map);
        }
    }

    public static int GetTodaySubImpressions(string impressionType)
    {
        RefreshTodaySubImpressions();
        return oneDaySubImpressionsNew.GetValueOrDefault(impressionType);
    }

    public static void GainTodaySubImpressionCount(string impressionType, int count = 1)
    {
        var current = GetTodaySubImpressions(impressionType);
        if (count == 0)
            return;

        oneDaySubImpressionsNew[impressionType] = current + count;
        SaveDaySubImpressions();
    }

    public static void ClearTodaySubImpressionCount(string impressionType)
    {
        if (GetTodaySubImpressions(impressionType) == 0)
            return;

        oneDaySubImpressionsNew[impressionType] = 0;
        SaveDaySubImpressions();
    }

    /// <summary>Switches to the new day's counts once local midnight has passed.</summary>
    public static void RefreshTodaySubImpressions()
    {
        Init();
        if (dayPointLastSubImpressions != Today)
            LoadDaySubImpressions();
    }

    public static void LoadDaySubImpressions()
    {
        Init();
        var day = dayPointLastSubImpressions = Today;
        oneDaySubImpressionsNew =
            LoadRenamed(saveKeyOneDaySubImpressionsOld + day, saveKeyOneDaySubImpressionsNew + day) ?? [];
    }

    public static void SaveDaySubImpressions()
    {
        Init();
        Save(saveKeyOneDaySubImpressionsNew + Today, oneDaySubImpressionsNew);
    }

    public static int GetToTomorrowLeftMilliseconds()
    {
        var midnight = (Today + 1) * TimeSpan.MillisecondsPerDay;
        return (int)Math.Max(midnight - (WebTime.Now + WebTime.timeZoneSpan).ToUnixTimeMilliseconds(), 0);
    }

    public static int GetToTomorrowLeftSeconds() => GetToTomorrowLeftMilliseconds() / 1000;

    public static void ReloadNeededSave(bool resetSaveFirst)
    {
        Init();
        if (resetSaveFirst)
            ResetNeededSave();

        dayPointLastImpression =
            DataCoder.LoadDict<string, int>(saveKeyDayPointLastImpression) ?? dayPointLastImpression;
        dayPointFirstImpression =
            DataCoder.LoadDict<string, int>(saveKeyDayPointFirstImpression) ?? dayPointFirstImpression;
        daysTotalImpressionsNew =
            LoadRenamed(saveKeyDayTotalImpressionsOld, saveKeyDayTotalImpressionsNew) ?? daysTotalImpressionsNew;
        LoadDaySubImpressions();
    }

    /// <summary>Forgets every counter, in memory only.</summary>
    public static void ResetNeededSave()
    {
        Init();
        dayPointFirstImpression.Clear();
        dayPointLastImpression.Clear();
        daysTotalImpressionsNew.Clear();
        oneDaySubImpressionsNew.Clear();
        dayPointLastSubImpressions = 0;
    }

    /// <summary>
    /// The counters are kept here, so an action that fails after counting has every counter read again from the save,
    /// rather than let a later count write what it dropped.
    /// </summary>
    private static void Save(string key, Dictionary<string, int> map)
    {
        WriteGroup.Note(typeof(DayImpression), ReloadAfterDrop);
        DataCoder.SaveDict(key, map);
    }

    private static void ReloadAfterDrop() => ReloadNeededSave(resetSaveFirst: true);

    private static bool IsLogged(string impressionType, int day) =>
        dayPointLastImpression.TryGetValue(impressionType, out var last) && last >= day;

    /// <summary>Loads a map that older saves hold under another key, and moves it to the new one.</summary>
    private static Dictionary<string, int>? LoadRenamed(string oldKey, string newKey)
    {
        if (DataCoder.LoadDict<string, int>(oldKey) is not { } map)
            return DataCoder.LoadDict<string, int>(newKey);

        Save(newKey, map);
        DataCoder.RemoveKey(oldKey);
        return map;
    }
}

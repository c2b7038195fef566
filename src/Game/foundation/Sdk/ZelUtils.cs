/*
 * Finds out which department and which start-up callbacker the build has, and passes time, debug
 * and save requests on to other classes. Both lookups run on first use and are then kept in static
 * fields, so later reads repeat neither the asset search nor the reflection. Both catch
 * exceptions: the department then falls back to ZEL, and the callbacker to one that does nothing.
 */
namespace FiftyDoors.Game;

/// <summary>The department that a build belongs to.</summary>
public enum ZelDepartmentType
{
    ZEL = 0,
    HAVIK = 1,
}

/// <summary>The root of the SDK: its start-up, reload after a save swap, log switch and small utilities.</summary>
public static partial class ZelUtils
{
    private const string departmentPathHavik = "DepartmentHAVIK";
    /// <summary>
    /// Saved data uses this text as its key, so under another name a flag already written would not
    /// be found.
    /// </summary>
    private const string GameDataSaveEnabledKey = "_ZU_HGDS";
    private const string GameCallbackerName = "ZelUtilsInitCallbacker";

    private static ZelDepartmentType? departmentType;
    private static BaseZelUtilsInitCallbacker? initCallbacker;

    /// <summary>
    /// Init calls both OnPreInit and OnPostInit through this property, and the kept instance lets a
    /// game carry state from one to the other.
    /// </summary>
    public static BaseZelUtilsInitCallbacker InitCallbacker => initCallbacker ??= CreateInitCallbacker();

    /// <summary>The last frame's step, without time in the background but with the start screen's wait.</summary>
    public static float PerFrameDeltaTime => PerFrameCallbacker.PerFrameDeltaTimeWithAppPauseResume;

    public static float ThisGameElapsed => PerFrameCallbacker.ThisGameElapsed;

    public static double TotalPlayedTime => PerFrameCallbacker.TotalPlayedTime;

    public static ZelDepartmentType DepartmentType
    {
        // A department that was set beforehand wins, and the asset is then not searched for.
        get => departmentType ??= FindDepartment();
        set => departmentType = value;
    }

    public static bool IsDepartmentNotZEL => DepartmentType != ZelDepartmentType.ZEL;

    public static bool IsDebugMode() => ZelServerArgs.Preset_IsDebugMode();

    public static bool IsRunInEditor() => false;

    public static void SetGameStopWatchPause(bool isPause) =>
        PerFrameCallbacker.Instance.SetGameStopWatchPause(isPause);

    public static bool LoadAndGetIfHasGameDataSaveEnabled() => DataCoder.LoadValue<bool>(GameDataSaveEnabledKey);

    public static void SetGameDataSaveEnabled() => DataCoder.SaveValue(GameDataSaveEnabledKey, true);

    /// <summary>Writes the values that are otherwise saved only now and then.</summary>
    public static void SaveDataCacheToLocal()
    {
        WebTime.SaveLastWebTime();
        PerFrameCallbacker.SaveTotalPlayedTime();
        DataCoder.CheckDirtyToSaveKeys();
    }

    private static ZelDepartmentType FindDepartment()
    {
        try
        {
            // The asset's presence alone decides; its text is not read.
            return Assets.Find<TextFile>(departmentPathHavik) is null ? ZelDepartmentType.ZEL : ZelDepartmentType.HAVIK;
        }
        catch (Exception)
        {
            return ZelDepartmentType.ZEL;
        }
    }

    private static BaseZelUtilsInitCallbacker CreateInitCallbacker()
    {
        try
        {
            // A name without an assembly is searched for only in this assembly and the core
            // library, first in this namespace and then in the global one.
            var type = Type.GetType($"{typeof(ZelUtils).Namespace}.{GameCallbackerName}")
                ?? Type.GetType(GameCallbackerName);
            // A class that does not derive from the base is passed over without a warning, while
            // one whose construction throws lands in the catch.
            if (type is not null && Activator.CreateInstance(type) is BaseZelUtilsInitCallbacker callbacker)
                return callbacker;
        }
        catch (Exception exception)
        {
            Log.Warning($"{GameCallbackerName} could not be made, so the default is used: {exception.Message}");
        }

        return new DefaultZelUtilsInitCallbacker();
    }
}

namespace FiftyDoors.Game;

// TODO: read the build switches.
public static partial class ZelInitArgs
{
    public static void Init()
    {
    }

    public static ToleranceJsonData GetValue(string argsKey) => new();

    public static ToleranceJsonData GetEditor(string argsKey) => new();

    public static bool IsInlandVersion => false;
    public static bool IsUseNewArgsServer => false;
    public static bool IsUseNewGiftCodeServer => false;
}

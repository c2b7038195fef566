namespace FiftyDoors.Engine;

/// <summary>What the app says about itself, from "settings/app".</summary>
public static class App
{
    public static string ProductName => field ??= Read("name");

    public static string PackageId => field ??= Read("package");

    /// <summary>The version name, such as "1.0.0".</summary>
    public static string Version => field ??= Read("version");

    private static string Read(string key) => Assets.Settings("app").Require(key).Text;
}

using System.Reflection;

namespace FiftyDoors.Game;

/// <summary>What a host needs to know to start the game.</summary>
public static class GameAssembly
{
    public const string FirstScene = "LoadingScene";

    /// <summary>Holds the game's components, asset readers and start-up hooks.</summary>
    public static Assembly Code => typeof(GameAssembly).Assembly;
}

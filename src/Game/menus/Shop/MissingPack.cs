using System.Runtime.CompilerServices;

namespace FiftyDoors.Game;

/// <summary>The answer of a switch over packs for a pack that it has no case for.</summary>
internal static class MissingPack
{
    /// <summary>Logs the file and line of the switch, where the case is to be written, and gives the fallback.</summary>
    public static T Fallback<T>(
        GiftType gift, T fallback, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        Log.Error($"{SourceFile(file)}:{line}: the pack {gift} has no case here");
        return fallback;
    }

    /// <summary>
    /// Labels listed in the order of the gift types, as they are given. Logs the file and line of the list where a
    /// label is missing, was filled by no price node, or lies on another card than its own.
    /// </summary>
    public static Label?[] InCardOrder(
        IReadOnlyList<SceneObject> cards, Label?[] labels, [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
    {
        for (int gift = 0; gift < Math.Max(cards.Count, labels.Length); gift++)
        {
            if (gift >= labels.Length || gift >= cards.Count || labels[gift] is not { } label
                || !label.Transform.IsUnder(cards[gift].Transform))
                Log.Error($"{SourceFile(file)}:{line}: the price label of the pack {(GiftType)gift} is not on its card");
        }
        return labels;
    }

    /// <summary>A path of the source tree from its "src" folder, wherever the build ran.</summary>
    public static string SourceFile(string path)
    {
        string slashed = path.Replace('\\', '/');
        int at = slashed.LastIndexOf("/src/", StringComparison.Ordinal);
        return at < 0 ? slashed : slashed[(at + 1)..];
    }
}

using System.Text;

namespace FiftyDoors.Game;

// Which keys the store can hold as a file. The game's own keys are short plain words; a journal, an index, a blob or an
// archive of a cloud save may bring any text, and a key whose file can never be written would be tried again for ever.
public static partial class DataCoder
{
    /// <summary>
    /// The longest file name, in bytes, that the file systems a save lives on take: 255 on Linux and macOS, and 255
    /// UTF-16 units on Windows, which a name of 255 UTF-8 bytes never exceeds.
    /// </summary>
    public const int MaxKeyNameBytes = 255;

    /// <summary>
    /// Whether the key's value can be a file of the store folder: a name directly in it, within the file systems' length
    /// once encoded, whole as text (a lone half of a surrogate pair names no file that reads back as the key), without
    /// the bar that parts the keys of the index (its file would be found by no later start), and not one of the names
    /// that the store keeps for its index, its writes under way and the tracker's queue.
    /// </summary>
    public static bool CanHoldKey(string key) =>
        PrivateFiles.IsPlainName(key) && !key.Contains(KeySeparator) && CanBeFileName(EncodeKey(key))
        && IsValueFileName(EncodeKey(key));

    /// <summary>Whether a file of the store folder can have this name: see <see cref="CanHoldKey"/>.</summary>
    internal static bool CanBeFileName(string name) =>
        PrivateFiles.IsPlainName(name) && IsWholeText(name) && Encoding.UTF8.GetByteCount(name) <= MaxKeyNameBytes;

    /// <summary>Why <see cref="CanHoldKey"/> refuses the key, for the log; the key is shown in part when it is long.</summary>
    internal static string DescribeUnholdableKey(string key) => $"the key {Shown(key)} cannot be a file of the save";

    /// <summary>The name in quotes, cut after its first characters when it is long, with its length.</summary>
    internal static string Shown(string name)
    {
        const int shownCharacters = 40;
        return name.Length > shownCharacters
            ? $"\"{name[..shownCharacters]}...\" ({Encoding.UTF8.GetByteCount(name)} bytes)"
            : $"\"{name}\"";
    }

    /// <summary>
    /// Whether a failed write can never succeed as it is tried again: the path is too long or not a name at all. A full
    /// disk, a read-only folder or a file held by another program may pass later; these never do.
    /// </summary>
    private static bool CannotEverSucceed(Exception? failure) => failure is PathTooLongException or ArgumentException;

    private static bool IsWholeText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
                continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1]))
                return false;
            i++;
        }
        return true;
    }
}

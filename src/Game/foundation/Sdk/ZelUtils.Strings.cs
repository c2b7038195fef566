/*
 * Hashes, searches and rewrites strings. FindSubStringIndex is the core of the search: it looks
 * for several sub-texts in order, and FindStringBetweenFlags calls it twice, once for each border
 * of the wanted text. ReplaceFirstString finds a plain text's position and leaves the cutting to
 * ReplaceStringByIndex. Plain texts are compared with regard to case, and a text that is not found
 * is reported as false, -1 or the unchanged input rather than by an exception.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace FiftyDoors.Game;

/// <summary>What <see cref="ZelUtils.InsertOrReplaceString"/> does with each occurrence.</summary>
public enum ReplaceMode
{
    Replace = 0,
    InsertFront = 1,
    InsertBack = 2,
}

public static partial class ZelUtils
{
    public static string GetMD5(string input) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));

    /// <summary>Rewrites every occurrence of a text or pattern, and tells whether there was one.</summary>
    public static bool InsertOrReplaceString(
        ReplaceMode replaceMode, ref string inStr, string findStr, string insertOrReplaceStr, bool useRegex = false)
    {
        // Escaping lets a plain text such as "a.b" take the same regex path without its dot
        // matching any character.
        var pattern = useRegex ? findStr : Regex.Escape(findStr);
        if (!Regex.IsMatch(inStr, pattern))
            return false;

        // The result of a match callback is inserted as it stands, so "$1" in the new text stays
        // literal; in the regex branch of ReplaceFirstString it is a group reference.
        inStr = Regex.Replace(inStr, pattern, match => replaceMode switch
        {
            ReplaceMode.InsertFront => insertOrReplaceStr + match.Value,
            ReplaceMode.InsertBack => match.Value + insertOrReplaceStr,
            _ => insertOrReplaceStr,
        });
        return true;
    }

    public static string ReplaceStringByIndex(string inputString, int startIndex, int replaceCount, string replacement)
    {
        // The sum is taken as a long so that a huge count cannot overflow, and is capped at the
        // text's end: "abcdef" with start 4 and count 10 keeps "abcd" and no tail.
        var tailStart = (int)Math.Min((long)startIndex + replaceCount, inputString.Length);
        return inputString[..startIndex] + replacement + inputString[tailStart..];
    }

    /// <summary>Replaces one occurrence: the first, or with <paramref name="isReverse"/> a plain text's last.</summary>
    public static string ReplaceFirstString(
        string inputString, string toBeReplaceString, string replacement, bool isRegex = false, bool isReverse = false)
    {
        if (isRegex)
            return new Regex(toBeReplaceString).Replace(inputString, replacement, 1);

        var index = isReverse
            ? inputString.LastIndexOf(toBeReplaceString, StringComparison.Ordinal)
            : inputString.IndexOf(toBeReplaceString, StringComparison.Ordinal);
        return index < 0
            ? inputString
            : ReplaceStringByIndex(inputString, index, toBeReplaceString.Length, replacement);
    }

    /// <summary>The text between two flags that do not overlap, and where it begins; or (-1, null).</summary>
    public static (int index, string? text) FindStringBetweenFlags(
        string? inputString, string? flagStart, string? flagEnd, bool isReverse = false)
    {
        if (string.IsNullOrEmpty(inputString) || string.IsNullOrEmpty(flagStart) || string.IsNullOrEmpty(flagEnd))
            return (-1, null);

        // In reverse, the last end flag is found first and then the nearest start flag before it:
        // "a[b]c[d]" gives (6, "d"), while the forward search gives (2, "b").
        var begin = isReverse
            ? FindSubStringIndex(false, false, inputString, flagEnd, flagStart)
            : FindSubStringIndex(false, true, inputString, flagStart);
        // This search meets the same flags as the one for begin, so both borders belong to one
        // pair and begin cannot exceed end.
        var end = isReverse
            ? FindSubStringIndex(true, false, inputString, flagEnd)
            : FindSubStringIndex(true, true, inputString, flagStart, flagEnd);
        return begin < 0 || end < 0 ? (-1, null) : (begin, inputString[begin..end]);
    }

    /// <summary>
    /// Finds the sub-texts one after another, and gives the begin or the exclusive end of the last one's match, or -1.
    /// </summary>
    public static int FindSubStringIndex(
        bool isReturnBeginOrEndIndex, bool isSearchFromBeginOrEnd, string text, params string[] subTexts)
    {
        if (subTexts.Length == 0)
            return -1;

        // These starting values leave the whole text open to the first search in either direction.
        var (begin, end) = (text.Length, 0);
        foreach (var subText in subTexts)
        {
            // Forward, each search starts where the last match ended; backward, it sees only the
            // text before the last match. For "." twice in "a.b.c", the final match begins at 3
            // forward and at 1 backward.
            begin = isSearchFromBeginOrEnd
                ? text.IndexOf(subText, end, StringComparison.Ordinal)
                : text.AsSpan(0, begin).LastIndexOf(subText, StringComparison.Ordinal);
            if (begin < 0)
                return -1;
            end = begin + subText.Length;
        }

        return isReturnBeginOrEndIndex ? begin : end;
    }
}

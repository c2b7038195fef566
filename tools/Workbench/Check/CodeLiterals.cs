/*
 * Scans C# text once from left to right and collects its string literals, so that a literal with n
 * holes gives n + 1 parts. The entry method hands the text to a Reader, whose methods share one
 * position: Step takes the token there, ReadLiteral takes a literal, and a hole goes back to Step,
 * which is how nested literals are found. They are listed before the literal around them, which is
 * added once its end is reached.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>
/// The string literals of C# source, each as the fixed texts between its holes. A hole is an interpolation, a
/// format item such as "{0}", or the rest of a sum that the literal begins or ends (<c>"skill_name_" + id</c>).
/// Literals nested in an interpolation's holes are literals of their own.
/// </summary>
public static partial class CodeLiterals
{
    public static List<string[]> In(string code)
    {
        var reader = new Reader(code);
        reader.ReadAll();
        return reader.Found;
    }

    /// <summary>
    /// There is no capture group, so Split returns only the texts around the items: "{0} of {1:N0}"
    /// gives "", " of " and "".
    /// </summary>
    [GeneratedRegex(@"\{\d+(?:[,:][^{}]*)?\}")]
    private static partial Regex FormatItem();

    private sealed class Reader(string code)
    {
        private int at;

        public List<string[]> Found { get; } = [];

        public void ReadAll()
        {
            while (at < code.Length)
                Step(closing: null);
        }

        /// <summary>Reads one token of code; answers true at the closing brace of a hole.</summary>
        private bool Step(char? closing)
        {
            char c = code[at];
            // Comments and character literals are tested before strings, so that a quote inside
            // them opens no literal.
            if (c == '/' && Next(1) == '/')
                at = EndOfLine();
            else if (c == '/' && Next(1) == '*')
                at = code.IndexOf("*/", at + 2, StringComparison.Ordinal) is var end and >= 0 ? end + 2 : code.Length;
            else if (c == '\'')
                SkipCharacter();
            else if (LiteralStart() is (var prefix, > 0 and var quotes))
                ReadLiteral(prefix, quotes);
            else if (c == '{')
                ReadBraces();
            else if (c == closing)
                return true;
            else
                at++;
            return false;
        }

        private char Next(int ahead) => at + ahead < code.Length ? code[at + ahead] : '\0';

        private int EndOfLine() => code.IndexOf('\n', at) is var end and >= 0 ? end : code.Length;

        private void SkipCharacter()
        {
            at += Next(1) == '\\' ? 3 : 2;
            while (at < code.Length && code[at] != '\'')
                at++;
            at++;
        }

        /// <summary>The prefix letters ($ and @) and the quotes that open a literal here; no quotes if none does.</summary>
        private (string Prefix, int Quotes) LiteralStart()
        {
            int start = at;
            while (start < code.Length && code[start] is '$' or '@')
                start++;
            if (start >= code.Length || code[start] != '"')
                return ("", 0);
            int quotes = 0;
            while (start + quotes < code.Length && code[start + quotes] == '"')
                quotes++;
            // Two quotes are an empty literal, so only the first opens it; a run of three or more
            // must be met again to close it.
            return (code[at..start], quotes >= 3 ? quotes : 1);
        }

        /// <summary>
        /// Takes a balanced pair, so that the brace closing an initializer within a hole does not
        /// end the hole. Step stops on that brace, and the caller moves past it.
        /// </summary>
        private void ReadBraces()
        {
            at++;
            while (at < code.Length && !Step('}'))
            {
            }
            at++;
        }

        private void ReadLiteral(string prefix, int quotes)
        {
            // Must be read while the position is still at the prefix.
            bool sumBefore = PreviousSymbol() == '+';
            bool interpolated = prefix.Contains('$'), verbatim = prefix.Contains('@'), raw = quotes >= 3;
            int dollars = prefix.Count(letter => letter == '$');
            at += prefix.Length + quotes;
            List<string> parts = [];
            var text = new StringBuilder();
            while (at < code.Length)
            {
                char c = code[at];
                if (raw ? string.CompareOrdinal(code, at, new string('"', quotes), 0, quotes) == 0 : c == '"'
                    && !(verbatim && Next(1) == '"'))
                {
                    at += raw ? quotes : 1;
                    break;
                }

                // With two dollars a raw literal's hole needs two braces and a single one is text;
                // in other interpolated literals a doubled brace is text.
                if (interpolated && c == '{' && !(!raw && Next(1) == '{') && OpensHole(raw ? dollars : 1))
                {
                    at += raw ? dollars : 1;
                    parts.Add(text.ToString());
                    text.Clear();
                    ReadHole(raw ? dollars : 1);
                    continue;
                }

                // Skips the first character of an escape or a doubled pair and keeps the second as
                // it stands, so \n adds the letter n.
                if ((c == '\\' && !verbatim && !raw) || (c is '"' or '{' or '}' && !raw && Next(1) == c))
                    at++;
                text.Append(code[Math.Min(at, code.Length - 1)]);
                at++;
            }

            parts.Add(text.ToString());
            if (!interpolated && parts is [var whole])
                parts = [.. FormatItem().Split(whole)];
            // An empty part at either end stands for the other operand. It is added after the
            // split, which needs a single part to work on.
            if (sumBefore)
                parts.Insert(0, "");
            if (NextSymbol() == '+')
                parts.Add("");
            Found.Add([.. parts]);
        }

        private bool OpensHole(int braces) => string.CompareOrdinal(code, at, new string('{', braces), 0, braces) == 0;

        /// <summary>Reads an interpolation's expression up to its closing brace, and the literals within it.</summary>
        private void ReadHole(int braces)
        {
            while (at < code.Length && !Step('}'))
            {
            }
            at += braces;
        }

        private char PreviousSymbol()
        {
            int before = at - 1;
            while (before >= 0 && char.IsWhiteSpace(code[before]))
                before--;
            return before >= 0 ? code[before] : '\0';
        }

        private char NextSymbol()
        {
            int after = at;
            while (after < code.Length && char.IsWhiteSpace(code[after]))
                after++;
            // The plus of ++ or += joins nothing to the literal, so it counts as no symbol.
            return after < code.Length && !(code[after] == '+' && Next(after - at + 1) is '+' or '=')
                ? code[after]
                : '\0';
        }
    }
}

/*
 * Evaluates expressions whose server-list phrases need an answer from the network first.
 * EvaluateAsync finds the phrases, starts a query for each and writes every answer over its phrase
 * as a plain comparison. The last answer hands the finished text to Evaluate. The spans are
 * measured once on the first text, so each replacement must keep the length.
 */
namespace FiftyDoors.Game;

public static partial class ZelCondition
{
    private const string ServerListOperator = "<<<<";
    private const string Blanks = " \n\r";
    private const string OperandEnds = Blanks + "!&()<>|";

    /// <summary>Asks the server about every server-list phrase, and evaluates once all answers are in.</summary>
    public static void EvaluateAsync(string? expression, Action<bool?>? onResult, object? environment = null)
    {
        lastEvaluateExpression = expression;
        var text = expression ?? "";
        List<AsyncConditionArgs> phrases;
        try
        {
            // Reading an operand's text can throw, as for a variable without a string conversion;
            // the caller then gets null.
            phrases = FindServerListPhrases(text);
        }
        catch (Exception exception)
        {
            LogFailure(exception);
            onResult?.Invoke(null);
            return;
        }

        // The loop below has nothing to do in this case, so the callback runs just once.
        if (phrases.Count == 0)
            onResult?.Invoke(Evaluate(expression, environment));

        // Counted in full before the first query, so an answer that arrives at once cannot end the
        // wait early.
        var unanswered = phrases.Count;
        foreach (var phrase in phrases)
        {
            phrase.StartDeal(answer =>
            {
                // All callbacks share this text, and each replaces only its own span. An answer of
                // -1 counts as false, like 0.
                text = phrase.GetRestExpression(answer == 1, text);
                if (--unanswered == 0)
                    onResult?.Invoke(Evaluate(text));
            });
        }
    }

    private static List<AsyncConditionArgs> FindServerListPhrases(string text)
    {
        var phrases = new List<AsyncConditionArgs>();
        var at = text.IndexOf(ServerListOperator, StringComparison.Ordinal);
        // An operator at index 0 has no left operand, so it ends the search just as -1 does.
        while (at > 0)
        {
            var before = text.AsSpan(0, at).TrimEnd(Blanks);
            // Without any delimiter the search gives -1, so the operand starts at 0.
            var start = before.LastIndexOfAny(OperandEnds) + 1;
            var left = before[start..];

            var after = text.AsSpan(at + ServerListOperator.Length).TrimStart(Blanks);
            var rightLength = after.IndexOfAny(OperandEnds);
            var right = rightLength < 0 ? after : after[..rightLength];
            // The index of the right operand's last character. In "a <<<< b&1==1" the length is
            // 13, the text from "b" on is 6 long and the operand 1, so 13 - 6 + 1 - 1 = 7.
            var end = text.Length - after.Length + right.Length - 1;

            if (!left.IsEmpty && !right.IsEmpty)
                phrases.Add(new AsyncConditionArgs(start, end, TextOf(left), TextOf(right)));
            at = text.IndexOf(ServerListOperator, at + ServerListOperator.Length - 1, StringComparison.Ordinal);
        }

        return phrases;

        // A variable is sent to the server as its present text, not as its name.
        static string TextOf(ReadOnlySpan<char> operand) => new ConditionUnit(operand.ToString()).ValueString ?? "";
    }

    /// <summary>One "item &lt;&lt;&lt;&lt; list" phrase, and the characters of the expression that it spans.</summary>
    public class AsyncConditionArgs(int startIndex, int endIndex, string leftValue, string rightValue)
    {
        private const int TimeoutSeconds = 5;

        public readonly int startIndex = startIndex;
        /// <summary>
        /// Inclusive, hence the + 1 wherever a length is taken from the two indexes.
        /// </summary>
        public readonly int endIndex = endIndex;
        public readonly string leftValue = leftValue;
        public readonly string rightValue = rightValue;

        /// <summary>Reports 1 or 0 from the server's answer or else the saved one, and -1 without either.</summary>
        public void StartDeal(Action<int> onResult) => ZelServerArgs.QueryServerKeyListContain(
            rightValue, leftValue, answer => onResult(ToReport(answer)), TimeoutSeconds);

        /// <summary>Overwrites the phrase with its value, keeping the length so that other spans stay valid.</summary>
        public string GetRestExpression(bool value, string inExpression)
        {
            var length = endIndex - startIndex + 1;
            // The shortest phrase, such as "a<<<<b", has six characters, so the four of the
            // comparison fit and blanks fill the rest.
            var phrase = (value ? "1==1" : "0==1").PadRight(length);
            return ZelUtils.ReplaceStringByIndex(inExpression, startIndex, length, phrase);
        }

        private int ToReport(bool? answer) =>
            (answer ?? ZelServerArgs.QueryLastSaveKeyListContainAdvance(rightValue, leftValue)) switch
            {
                true => 1,
                false => 0,
                null => -1,
            };
    }
}

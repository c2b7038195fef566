namespace FiftyDoors.Game;

public static partial class ZelCondition
{
    /// <summary>Expressions come from the server: absurd nesting must fail, not overflow the stack.</summary>
    private const int DeepestNesting = 500;

    /// <summary>
    /// Computes a reduced expression: "!" binds tightest, then "&amp;", then "|". A group or branch that cannot change
    /// the result is not looked into, and an operator with nothing after it is ignored.
    /// </summary>
    private static bool CalLongExpressionStep2(ReadOnlySpan<char> rest, int depth = 0)
    {
        if (depth > DeepestNesting)
            throw new ConditionException("ZelCondition: the parentheses are nested too deeply");

        if (ReadLogicOperand(ref rest, depth, isNeeded: true) is not { } result)
            return false;

        while (!rest.IsEmpty)
        {
            var logicOperator = ReadLogicOperator(ref rest);
            if (logicOperator == ConditionOperator.并且)
            {
                result &= ReadLogicOperand(ref rest, depth, isNeeded: result) ?? true;
            }
            else if (logicOperator == ConditionOperator.或者)
            {
                var branch = rest[..IndexOutsideGroups(rest, '|')];
                rest = rest[branch.Length..];
                result = result || CalLongExpressionStep2(branch, depth + 1);
            }
            else
            {
                throw new ConditionException($"ZelCondition: 无法使用逻辑运算符-> {logicOperator}");
            }
        }

        return result;
    }

    /// <summary>Consumes the next operand with all that stands before it. Null when none is left.</summary>
    private static bool? ReadLogicOperand(ref ReadOnlySpan<char> rest, int depth, bool isNeeded)
    {
        var start = rest.IndexOfAny('0', '1', '(');
        if (start < 0)
        {
            rest = [];
            return null;
        }

        // Several marks in a row still negate only once.
        var isNegated = rest[..start].Contains('!');
        var first = rest[start];
        rest = rest[(start + 1)..];
        if (first != '(')
            return (first == '1') != isNegated;

        var group = rest[..IndexOutsideGroups(rest, ')')];
        if (group.Length == rest.Length)
            throw new ConditionException("ZelCondition: a parenthesis is never closed");

        rest = rest[(group.Length + 1)..];
        return isNeeded && CalLongExpressionStep2(group, depth + 1) != isNegated;
    }

    private static ConditionOperator ReadLogicOperator(ref ReadOnlySpan<char> rest)
    {
        var end = rest.IndexOfAnyExcept('&', '|');
        if (end == 0)
            throw new ConditionException("ZelCondition: 无法找到逻辑运算符号！");

        var run = (end < 0 ? rest : rest[..end]).ToString();
        rest = rest[run.Length..];
        return conditionConvertor.TryGetValue(run, out var logicOperator)
            ? logicOperator
            : throw new ConditionException("ZelCondition: 无法转换符号" + run);
    }

    /// <summary>Where the character first stands outside any parentheses; the text's length if nowhere.</summary>
    private static int IndexOutsideGroups(ReadOnlySpan<char> text, char wanted)
    {
        var depth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (depth == 0 && text[i] == wanted)
                return i;
            if (text[i] is '(' or ')')
                depth += text[i] == '(' ? 1 : -1;
        }

        return text.Length;
    }
}

namespace FiftyDoors.Game;

public static partial class ZelCondition
{
    private const int ListQueryTimeoutSeconds = 10;

    private static readonly Dictionary<string, ConditionOperator> conditionConvertor = new()
    {
        ["=="] = ConditionOperator.等于,
        ["="] = ConditionOperator.等于,
        ["!="] = ConditionOperator.不等于,
        [">"] = ConditionOperator.大于,
        ["<"] = ConditionOperator.小于,
        [">="] = ConditionOperator.大于等于,
        ["<="] = ConditionOperator.小于等于,
        ["==="] = ConditionOperator.字串等于,
        [">>"] = ConditionOperator.字串包含,
        ["<<"] = ConditionOperator.字串包含于,
        ["<<<"] = ConditionOperator.字串包含于逗号组,
        [ServerListOperator] = ConditionOperator.字串异步包含于网络组,
        ["&&"] = ConditionOperator.并且,
        ["&"] = ConditionOperator.并且,
        ["||"] = ConditionOperator.或者,
        ["|"] = ConditionOperator.或者,
        ["!"] = ConditionOperator.取反,
    };

    /// <summary>The "list|item" pairs that the server has been asked about.</summary>
    private static readonly HashSet<string> autoRequestServerContainFlag = [];

    /// <summary>The operators: first those on numbers, then those on texts, then the logical ones.</summary>
    public enum ConditionOperator
    {
        等于 = 0,
        不等于 = 1,
        大于 = 2,
        小于 = 3,
        大于等于 = 4,
        小于等于 = 5,
        字串等于 = 6,
        字串包含 = 7,
        字串包含于 = 8,
        字串包含于逗号组 = 9,
        字串异步包含于网络组 = 10,
        并且 = 11,
        或者 = 12,
        取反 = 13,
    }

    /// <summary>Makes the next test of each server list ask the server again.</summary>
    public static void SetAutoRequestServerContainDirty() => autoRequestServerContainFlag.Clear();

    private static bool CalShortExpression(ConditionUnit a, ConditionOperator o, ConditionUnit b) =>
        o < ConditionOperator.字串等于 ? CalShortExpressionValue(a, o, b) : CalShortExpressionString(a, o, b);

    private static bool CalShortExpressionValue(ConditionUnit a, ConditionOperator o, ConditionUnit b)
    {
        var left = a.ValueDouble;

        // A literal that is no number, such as a date or a player type, is for the variable on the left to convert.
        var needsConverting = !b.IsLinkedVariable && !ConditionUnit.TryReadNumber(b.unitValue, out _);
        var right = needsConverting && a.linkedVariable is { } link
            ? link.variable.GetDoubleValue(b.unitValue, true)
            : b.ValueDouble;

        return o switch
        {
            ConditionOperator.等于 => left == right,
            ConditionOperator.不等于 => left != right,
            ConditionOperator.大于 => left > right,
            ConditionOperator.小于 => left < right,
            ConditionOperator.大于等于 => left >= right,
            ConditionOperator.小于等于 => left <= right,
            _ => throw new ConditionException("ZelCondition: 找不到值比较符！"),
        };
    }

    private static bool CalShortExpressionString(ConditionUnit a, ConditionOperator o, ConditionUnit b)
    {
        var (left, right) = (a.ValueString, b.ValueString);
        return o switch
        {
            ConditionOperator.字串等于 => Required(left, a) == right,
            ConditionOperator.字串包含 => Required(left, a).Contains(Required(right, b)),
            ConditionOperator.字串包含于 => Required(right, b).Contains(Required(left, a)),
            ConditionOperator.字串包含于逗号组 => $",{right},".Contains($",{left},"),
            ConditionOperator.字串异步包含于网络组 => IsOnServerList(right ?? "", left ?? ""),
            _ => throw new ConditionException("ZelCondition: 找不到字符串比较符！"),
        };

        static string Required(string? text, ConditionUnit unit) =>
            text ?? throw new ConditionException($"ZelCondition: {unit.unitValue} has no text to compare");
    }

    /// <summary>The last saved answer. The first test of a pair asks the server, for later tests to read.</summary>
    private static bool IsOnServerList(string list, string item)
    {
        if (autoRequestServerContainFlag.Add($"{list}|{item}"))
            ZelServerArgs.QueryServerKeyListContain(list, item, null, ListQueryTimeoutSeconds);
        return ZelServerArgs.QueryLastSaveKeyListContain(list, item);
    }
}

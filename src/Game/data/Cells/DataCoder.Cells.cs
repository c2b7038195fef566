/*
 * Converts a cell's text to a value of a requested type, and is the entry point for every level of
 * the grammar. The public overloads lead to ConvertCell, which settles strings and collections
 * first, then the default marker and empty text, and last enums, numbers and records. Collections
 * and records call back into the entry point for each of their pieces.
 */
using System.Globalization;

namespace FiftyDoors.Game;

// The cell grammar: text to a value of a given type. This file has the single values.
public static partial class DataCoder
{
    private const string DefaultMarker = "-";
    private const NumberStyles RealStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>
    /// Keeps "0.5" the same number whatever the culture of the device.
    /// </summary>
    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    public static T ConvertStringToUniversalValue<T>(string? value)
    {
        Unbox(ConvertStringToUniversalValue(value, typeof(T)), out T result);
        return result;
    }

    /// <summary>The value that a cell's text denotes. A text that does not convert is logged, and throws.</summary>
    /// <param name="ignoreHyphenFlag">Whether a lone "-" is ordinary text instead of the type's default.</param>
    /// <param name="splitCharRule">The top level's separators, innermost first; null finds them in the text.</param>
    public static object? ConvertStringToUniversalValue(
        string? value, Type type, bool noLogError = false, bool ignoreHyphenFlag = false, char[]? splitCharRule = null)
    {
        try
        {
            // Null is read as empty text. The hyphen flag and the rule reach this level only;
            // pieces are converted with the defaults.
            return ConvertCell(value ?? "", type, !ignoreHyphenFlag && value == DefaultMarker, splitCharRule);
        }
        catch (Exception error) when (!noLogError)
        {
            // A bad piece is logged at its own level and again at the levels around it, as the
            // exception passes up.
            Log.Error($"DataCoder: Can not convert your \"{value}\" to {type.Name}!\nDetails: {error.Message}");
            throw;
        }
    }

    internal static bool IsTrueText(string text) =>
        text is not ("" or "0") && !text.Equals("false", StringComparison.OrdinalIgnoreCase);

    private static object? ConvertCell(string text, Type type, bool isDefault, char[]? rule)
    {
        var kind = Type.GetTypeCode(type);
        if (kind is TypeCode.DateTime or TypeCode.DBNull || type.IsVariableBoundArray)
            throw new NotSupportedException($"DataCoder: Can not convert your {type.Name}, not support this type!");

        // For strings and collections the marker means empty, not null.
        var content = isDefault ? "" : text;
        if (kind == TypeCode.String)
            return content;
        if (type.IsArray)
            return ConvertStringGroupToArray(content, type, rule);
        if (IsOfKind(type, typeof(List<>)))
            return ConvertStringGroupToList(content, type, rule);
        if (IsOfKind(type, typeof(Dictionary<,>)) || IsOfKind(type, typeof(OrderedDictionary<,>)))
            return ConvertStringGroupToDict(content, type);

        if (isDefault)
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        // Strings and collections have returned by now; for other types an empty text is an error,
        // while "-" gives the default.
        if (text.Length == 0)
            throw new FormatException($"DataCoder: Can not convert your {text} to {type.Name}, it is empty!");
        // Must precede the switch: an enum's type code is that of its underlying number, so it
        // would come back as a plain int.
        if (type.IsEnum)
            return ParseEnum(text, type);

        return kind switch
        {
            TypeCode.Object => ConvertStringGroupToStruct(text, type, rule),
            TypeCode.Boolean => IsTrueText(text),
            TypeCode.Int32 => ParseWhole<int>(text),
            TypeCode.Int64 => ParseWhole<long>(text),
            TypeCode.Single => ParseReal<float>(text),
            TypeCode.Double => ParseReal<double>(text),
            _ => Convert.ChangeType(text, kind, Invariant),
        };
    }

    private static bool IsOfKind(Type type, Type genericKind) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == genericKind;

    /// <summary>
    /// The exact parse goes first because a double rounds large longs. The fallback takes "1,200"
    /// as 1200, cuts "2.9" to 2 and holds "3e9" at the int maximum.
    /// </summary>
    private static T ParseWhole<T>(string text) where T : IBinaryInteger<T> =>
        T.TryParse(text, NumberStyles.Integer, Invariant, out var whole)
            ? whole
            : T.CreateSaturating(double.Parse(text, RealStyle, Invariant));

    /// <summary>
    /// Only a text that fails as a plain number is read as a percentage: "45%" gives 0.45. Other
    /// text fails again in Parse and throws.
    /// </summary>
    private static T ParseReal<T>(string text) where T : IFloatingPoint<T> =>
        T.TryParse(text, RealStyle, Invariant, out var real)
            ? real
            : T.Parse(text.TrimEnd(' ', '%'), RealStyle, Invariant) / T.CreateChecked(100);

    /// <summary>
    /// Names must match in case. A number passes even if no member has it, but a comma list of
    /// names, which Enum.Parse would accept, is refused.
    /// </summary>
    private static object ParseEnum(string text, Type type) =>
        Enum.IsDefined(type, text) || Int128.TryParse(text, NumberStyles.Integer, Invariant, out _)
            ? Enum.Parse(type, text)
            : throw new FormatException($"{type.Name} has no member {text}.");
}

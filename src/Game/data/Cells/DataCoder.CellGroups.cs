/*
 * Turns the text of a cell into an array, list, dictionary or record. ConvertCell picks the group
 * method by the target type; that method cuts the text at its outermost separator, or at the
 * colons for a dictionary, and hands the pieces back to ConvertStringToUniversalValue, so groups
 * nest by recursion. A caller's separator rule serves only the top level, because pieces are
 * converted without it and find their own separators.
 */
using System.Collections;
using System.Reflection;

namespace FiftyDoors.Game;

// The cell grammar's arrays, lists, dictionaries and records.
public static partial class DataCoder
{
    /// <summary>A longer range is a slip of the pen, and expanding it could take all memory.</summary>
    private const int LongestRange = 100_000;

    /// <summary>
    /// The order here does not matter for finding the outermost separator, which goes by position
    /// in the text.
    /// </summary>
    private static readonly char[] cellSeparators = ['|', ',', ';', '\n'];

    /// <summary>
    /// The outermost separator of a text, and how many kinds of separator it holds. Without a rule, the outermost is
    /// the one that first appears last: after the first inner group.
    /// </summary>
    public static (char separator, int kinds) GetBiggestSplitChar(string valueString, char[]? splitCharSortingRule)
    {
        var present = Array.FindAll(splitCharSortingRule ?? cellSeparators, valueString.Contains);
        // The bar with a count of 0 still lets a caller split: the whole text comes back as one
        // piece, which is how a record of one field is read.
        if (present.Length == 0)
            return ('|', 0);

        // In "1,2|3,4" the comma first appears at 1 and the bar at 3, so the bar is outermost. A
        // rule runs from the innermost outward, so its last separator present wins.
        return (splitCharSortingRule is null ? present.MaxBy(valueString.IndexOf) : present[^1], present.Length);
    }

    /// <summary>Whether a text such as 1|0.5 is one composite element instead of a list of two.</summary>
    public static bool IsSingleListWhenSplitCharSingle(
        (char separator, int kinds) splitCharBundle, TypeCode typeCode) =>
        splitCharBundle is (not (',' or ';' or '\n'), <= 1) && typeCode == TypeCode.Object;

    private static Type GetListSubType(Type listType) => listType.GenericTypeArguments[0];

    private static (Type key, Type value) GetDictSubType(Type dictType) =>
        (dictType.GenericTypeArguments[0], dictType.GenericTypeArguments[1]);

    private static string[] SplitElements(string text, Type elementType, char[]? rule)
    {
        // Split would give one empty piece here, and an empty list would gain an element.
        if (text.Length == 0)
            return [];

        var split = GetBiggestSplitChar(text, rule);
        // For record elements, "1|0.5,2|0.7" holds two kinds of separator and is cut at the comma
        // into two records.
        return IsSingleListWhenSplitCharSingle(split, Type.GetTypeCode(elementType))
            ? [text]
            : text.Split(split.separator);
    }

    private static Array ConvertStringGroupToArray(string text, Type type, char[]? rule)
    {
        var elementType = type.GetElementType()!;
        var pieces = SplitElements(text, elementType, rule);
        var array = Array.CreateInstance(elementType, pieces.Length);
        for (var i = 0; i < pieces.Length; i++)
            array.SetValue(ConvertStringToUniversalValue(pieces[i], elementType), i);
        return array;
    }

    private static IList ConvertStringGroupToList(string text, Type type, char[]? rule)
    {
        var elementType = GetListSubType(type);
        // Enums pass this test too, since their type code is that of the underlying number. Arrays
        // take no such path, so a range is expanded only in a list.
        var holdsNumbers = Type.GetTypeCode(elementType) is >= TypeCode.SByte and <= TypeCode.Decimal;
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var piece in SplitElements(text, elementType, rule))
        {
            var values = holdsNumbers
                ? TryParseLongIntListFromUnitString(piece, elementType)
                : [ConvertStringToUniversalValue(piece, elementType)];
            foreach (var value in values)
                list.Add(value);
        }

        return list;
    }

    /// <summary>The one number of a list piece, or all numbers of a range such as 1-5 or 3--2.</summary>
    private static IEnumerable<object?> TryParseLongIntListFromUnitString(string value, Type type)
    {
        var piece = value.TrimStart();
        // The search starts at 1 so that a leading minus stays a sign: "-5-3" runs from -5 to 3.
        // The length is tested first because a start index beyond an empty piece would throw.
        if (piece.Length < 2 || piece.IndexOf('-', 1) < 0)
            return [ConvertStringToUniversalValue(piece, type)];

        var range = piece.Replace(" ", "");
        if (type.IsEnum || !range.All(c => c == '-' || char.IsAsciiDigit(c)))
            throw NotARange();

        var mark = range.IndexOf('-', 1);
        var start = ZelExtend.ParseTo<long>(range[..mark]);
        var end = ZelExtend.ParseTo<long>(range[(mark + 1)..]);
        // The difference of two longs can overflow a long, hence Int128. "3--2" gives |-2 - 3| + 1
        // = 6 numbers, counted downwards.
        var length = Int128.Abs((Int128)end - start) + 1;
        if (length > LongestRange)
            throw NotARange();

        var step = start < end ? 1 : -1;
        // The cast to int holds because the length was checked above. The numbers are made only as
        // the list is filled, so one that the element type cannot hold throws there.
        return Enumerable.Range(0, (int)length).Select(i => Convert.ChangeType(start + i * step, type, Invariant));

        FormatException NotARange() => new($"DataCoder: 无法转换{piece}到{Type.GetTypeCode(type)}!");
    }

    private static IDictionary ConvertStringGroupToDict(string text, Type type)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        if (text.Length == 0)
            return dictionary;

        var (keyType, valueType) = GetDictSubType(type);
        var pieces = text.Split(':');
        // The first key is converted before the colon check, so a text without a colon must still
        // be a valid key, and then yields an empty dictionary.
        var key = ConvertStringToUniversalValue(pieces[0], keyType)!;
        if (pieces.Length == 1)
            return dictionary;

        // Between two colons lie a value and the next key. The value may hold separators of its own.
        foreach (var piece in pieces[1..^1])
        {
            // "1:a|b,2:c" has the middle piece "a|b,2": the last separator is the comma, so the
            // value is "a|b" and the next key 2.
            var divide = piece.LastIndexOfAny(cellSeparators);
            // Zero is refused along with "not found": it would mean an empty value before the key.
            if (divide <= 0)
                throw new FormatException($"DataCoder: ConvertStringGroupToDict: 无法将{text}转换为字典！");

            dictionary.Add(key, ConvertStringToUniversalValue(piece[..divide], valueType));
            key = ConvertStringToUniversalValue(piece[(divide + 1)..], keyType)!;
        }

        // The last piece is all value, with no key after it. Add throws on a repeated key.
        dictionary.Add(key, ConvertStringToUniversalValue(pieces[^1], valueType));
        return dictionary;
    }

    private static object ConvertStringGroupToStruct(string text, Type type, char[]? rule)
    {
        // Only fields marked with an ordinal take part. On equal ordinals false sorts before true,
        // so an inherited field comes before the type's own.
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(field => field.IsDefined(typeof(OrdinalAttribute)))
            .OrderBy(field => field.GetCustomAttribute<OrdinalAttribute>()!.Ordinal)
            .ThenBy(field => field.DeclaringType == type)
            .ToArray();
        var pieces = text.Split(GetBiggestSplitChar(text, rule).separator);
        if (pieces.Length != fields.Length)
        {
            throw new FormatException(
                $"DataCoder: Can not convert {text} to {type.Name} because the field count is not equal!");
        }

        // Kept as object so that a struct stays in one box, which SetValue changes in place.
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var (field, piece) in fields.Zip(pieces))
            field.SetValue(record, ConvertStringToUniversalValue(piece, field.FieldType));
        return record;
    }
}

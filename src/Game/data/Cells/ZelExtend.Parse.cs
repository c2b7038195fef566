namespace FiftyDoors.Game;

// The cell grammar for text that is not a cell: a lone "-" is ordinary text here.
public static partial class ZelExtend
{
    /// <summary>The value that the text denotes. A text that does not convert is logged, and throws.</summary>
    public static T ParseTo<T>(this string? str) =>
        (T)DataCoder.ConvertStringToUniversalValue(str, typeof(T), noLogError: false, ignoreHyphenFlag: true)!;

    /// <summary>The value that the text denotes, or the type's default when it does not convert.</summary>
    public static T TryParseTo<T>(this string? str)
    {
        if (typeof(T).IsValueType && string.IsNullOrEmpty(str))
            return default!;

        try
        {
            return (T)DataCoder.ConvertStringToUniversalValue(
                str, typeof(T), noLogError: true, ignoreHyphenFlag: true)!;
        }
        catch (Exception)
        {
            return default!;
        }
    }
}

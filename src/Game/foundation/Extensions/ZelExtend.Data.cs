namespace FiftyDoors.Game;

public static partial class ZelExtend
{
    /// <summary>The text of an id in the current language.</summary>
    public static string ToText(this string? textId) => string.IsNullOrEmpty(textId) ? "" : StaticText.GetText(textId);

    public static string ToText(this string? textId, params object?[] formatArgs) =>
        string.Format(textId.ToText(), formatArgs);

    public static string ToReplaceText(this string? textId, string replacedString, string? value) =>
        textId.ToText().Replace(replacedString, value);

    /// <summary>Saves the pair's value under its key.</summary>
    public static void Save<V>(this UniPair<string, V> pair) => DataCoder.SaveUniPair(pair);

    /// <summary>Takes over the value saved under the pair's key. Without one, the pair keeps its default.</summary>
    public static bool Load<V>(this UniPair<string, V> pair) => DataCoder.LoadUniPair(pair);

    /// <summary>
    /// Takes over the value saved under the pair's key. Without one, the pair takes what <paramref name="makeDefault"/>
    /// makes, as it does again when a group of writes that changed it is dropped.
    /// </summary>
    public static bool Load<V>(this UniPair<string, V> pair, Func<V> makeDefault) =>
        DataCoder.LoadUniPair(pair, makeDefault);

    public static void RemoveSave<V>(this UniPair<string, V> pair) => DataCoder.RemoveKey(pair.Key);

    public static T? GetRandomInfo<T>(this IEnumerable<T> weightInfos, bool deleteFromInfosWhenFind = false)
        where T : WeightInfo => WeightInfo.GetRandomInfo(weightInfos, deleteFromInfosWhenFind);
}

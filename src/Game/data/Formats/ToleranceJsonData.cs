using System.Globalization;
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>A view of JSON that never fails: a miss is an empty view, an unreadable value 0, false or "".</summary>
public sealed class ToleranceJsonData(JsonNode? node = null)
{
    private const NumberStyles RealStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    public readonly JsonNode? jsonData = node;

    /// <summary>Whether the view is empty.</summary>
    public bool HasError => jsonData is null;

    public bool IsMap => jsonData is JsonObject;

    public bool IsArray => jsonData is JsonArray;

    public bool IsValue => jsonData is JsonValue;

    public string AsString => JsonText.OfValue(jsonData);

    /// <summary>0 for a number with a fraction, too.</summary>
    public int AsInt => AsNumber<int>(NumberStyles.Integer);

    public long AsLong => AsNumber<long>(NumberStyles.Integer);

    public float AsFloat => AsNumber<float>(RealStyle);

    public double AsDouble => AsNumber<double>(RealStyle);

    /// <summary>True for every value but the empty text, 0 and "false".</summary>
    public bool AsBool => DataCoder.IsTrueText(AsString);

    public ToleranceJsonData this[string? key] => new(key is null ? null : (jsonData as JsonObject)?[key]);

    public ToleranceJsonData this[int index] =>
        new(jsonData is JsonArray array && index >= 0 && index < array.Count ? array[index] : null);

    public static implicit operator ToleranceJsonData(JsonNode? node) => new(node);

    /// <summary>Visits an object's members in order, until the callback returns false.</summary>
    public void ForEachInMap(Func<string, ToleranceJsonData, bool> callback)
    {
        foreach (var (key, value) in jsonData as JsonObject ?? [])
        {
            if (!callback(key, value))
                return;
        }
    }

    /// <summary>Visits an array's elements in order, until the callback returns false.</summary>
    public void ForEachInArray(Func<int, ToleranceJsonData, bool> callback)
    {
        foreach (var (index, element) in (jsonData as JsonArray ?? []).Index())
        {
            if (!callback(index, element))
                return;
        }
    }

    private T AsNumber<T>(NumberStyles style) where T : INumber<T> =>
        T.TryParse(AsString, style, CultureInfo.InvariantCulture, out var number) ? number : T.Zero;
}

using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace FiftyDoors.Engine;

/// <summary>A record that prepares its stored fields before it is written and unpacks them after it is read.</summary>
public interface IStoredHooks
{
    void OnBeforeWrite();

    void OnAfterRead();
}

/// <summary>
/// The object serialiser: compact JSON of an object's stored fields, base class first, enumerations as numbers.
/// Nothing is written as null: a missing text, list or record is written as an empty one. Maps are left out.
/// </summary>
public static class ObjectJson
{
    // A record with a field of its own type would otherwise be filled with empty records for ever.
    private const int DeepestNesting = 10;

    private static readonly JsonDocumentOptions lenient = new() { AllowTrailingCommas = true };

    public static string Write(object? record)
    {
        var json = new StringBuilder();
        if (record is not null)
            WriteRecord(json, record, 0);
        return json.ToString();
    }

    /// <summary>None for an empty text; a <see cref="JsonException"/> for one that is not a JSON object.</summary>
    public static T? Read<T>(string? json) => Read(json, typeof(T)) is T record ? record : default;

    public static object? Read(string? json, Type type)
    {
        if (string.IsNullOrEmpty(json))
            return null;

        object record = Create(type);
        Overwrite(json, record);
        return record;
    }

    /// <summary>Sets the fields that the text names and leaves the others as they are.</summary>
    public static void Overwrite(string json, object record)
    {
        using JsonDocument document = JsonDocument.Parse(json, lenient);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("The text is not a JSON object.");
        Fill(record, document.RootElement);
    }

    private static object Create(Type type) => type.IsValueType || HasPlainConstructor(type)
        ? Activator.CreateInstance(type, nonPublic: true)!
        : RuntimeHelpers.GetUninitializedObject(type);

    private static bool HasPlainConstructor(Type type) => type.GetConstructor(
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
        []) is not null;

    private static bool IsWritable(Type type) => ValueReader.ElementType(type) is { } element
        ? IsWritable(element)
        : type.IsPrimitive || type.IsEnum || type == typeof(string)
            || !(type.IsAbstract || type.IsAssignableTo(typeof(Entity)) || type.IsAssignableTo(typeof(Asset))
                || type.Namespace is "System" or "System.Collections.Generic");

    private static void WriteRecord(StringBuilder json, object record, int depth)
    {
        (record as IStoredHooks)?.OnBeforeWrite();
        json.Append('{');
        foreach (StoredMember member in depth < DeepestNesting ? StoredMember.Of(record.GetType()) : [])
        {
            if (!IsWritable(member.Type))
                continue;

            json.Append(json[^1] == '{' ? "\"" : ",\"").Append(member.Name).Append("\":");
            WriteValue(json, member.Get(record), member.Type, depth + 1);
        }
        json.Append('}');
    }

    private static void WriteValue(StringBuilder json, object? value, Type type, int depth)
    {
        if (type == typeof(string))
        {
            WriteText(json, (string?)value ?? "");
        }
        else if (ValueReader.ElementType(type) is { } element)
        {
            json.Append('[');
            foreach (object? item in (IList?)value ?? Array.Empty<object>())
                WriteValue(json.Append(json[^1] == '[' ? "" : ","), item, element, depth);
            json.Append(']');
        }
        else if (value is bool flag)
        {
            json.Append(flag ? "true" : "false");
        }
        else if (value is float or double)
        {
            WriteFraction(json, Convert.ToString(value, CultureInfo.InvariantCulture)!);
        }
        else if (type.IsPrimitive || type.IsEnum)
        {
            json.Append(value is ulong large ? large.ToString() : Convert.ToInt64(value).ToString());
        }
        else
        {
            WriteRecord(json, value ?? Create(type), depth);
        }
    }

    // JSON has no word for a number that is not finite, so those are quoted.
    private static void WriteFraction(StringBuilder json, string number) => json.Append(
        !char.IsDigit(number[^1]) ? $"\"{number}\"" : number.AsSpan().ContainsAny('.', 'E') ? number : number + ".0");

    private static void WriteText(StringBuilder json, string text)
    {
        json.Append('"');
        foreach (char c in text)
        {
            _ = c switch
            {
                '"' or '\\' => json.Append('\\').Append(c),
                '\n' => json.Append("\\n"),
                '\r' => json.Append("\\r"),
                '\t' => json.Append("\\t"),
                < ' ' => json.Append($"\\u{(int)c:X4}"),
                _ => json.Append(c),
            };
        }
        json.Append('"');
    }

    private static object Fill(object record, JsonElement json)
    {
        foreach (StoredMember member in StoredMember.Of(record.GetType()))
        {
            if (IsWritable(member.Type) && json.TryGetProperty(member.Name, out JsonElement written)
                && ReadValue(written, member.Type) is { } value)
                member.Set(record, value);
        }
        (record as IStoredHooks)?.OnAfterRead();
        return record;
    }

    /// <summary>None when the JSON value does not fit the type.</summary>
    private static object? ReadValue(JsonElement json, Type type)
    {
        if (ValueReader.ElementType(type) is { } element)
        {
            return json.ValueKind == JsonValueKind.Array
                ? ValueReader.MakeList(
                    type, [.. json.EnumerateArray().Select(item => ReadValue(item, element) ?? Blank(element))])
                : null;
        }
        if (type == typeof(string))
            return json.ValueKind is JsonValueKind.Object or JsonValueKind.Array ? null : json.ToString();
        if (!type.IsPrimitive && !type.IsEnum)
            return json.ValueKind == JsonValueKind.Object ? Fill(Create(type), json) : null;
        if (type == typeof(char))
            return json.ValueKind == JsonValueKind.Number && json.TryGetUInt16(out ushort code) ? (char)code : null;
        return ValueReader.TryParse(json.ToString(), type) ?? ValueReader.TryParse(json.ToString().Split('.')[0], type);
    }

    private static object Blank(Type type) =>
        type == typeof(string) ? "" : type.IsArray ? ValueReader.MakeList(type, []) : Create(type);
}

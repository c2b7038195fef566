/*
 * Read chooses how to read a value from the target type alone, and the order of its checks decides
 * which way wins. Lists, maps and records call Read again for their parts, so an override in a
 * subclass also applies to nested values. Set reads one named member of an existing object by the
 * same path. The static helpers hold no state and also serve ObjectJson.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace FiftyDoors.Engine;

/// <summary>
/// Turns YAML into typed values: numbers, texts, enumerations, vectors, assets by path, lists, maps and records.
/// A type takes over its own reading with a public static <c>FromYaml(YamlValue)</c>.
/// </summary>
public class ValueReader
{
    public virtual object? Read(YamlValue value, Type type)
    {
        // Texts and lists come before the check for none, so an absent value does not turn them
        // into null here.
        if (type == typeof(string))
            return value.Text;
        if (ElementType(type) is { } element)
            return ReadList(value, type, element);
        if (value.IsNone && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
            return null;

        // From here a nullable type is read as its underlying type; the boxed result fits either.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsPrimitive || type.IsEnum)
            return TryParse(value.Text, type) ?? throw value.Error($"'{value.Text}' is not a valid {type.Name}");
        // Comes before assets, maps and vectors, so a type's own method wins over those.
        // Exceptions are not wrapped, so an error with its place in the content arrives as it was
        // thrown.
        if (type.GetMethod("FromYaml", BindingFlags.Public | BindingFlags.Static, [typeof(YamlValue)]) is { } own)
            return own.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [value], null);
        // Find logs nothing for a missing asset; the error thrown here names the place instead.
        if (type.IsAssignableTo(typeof(Asset)))
            return Assets.Find(value.Text, type) ?? throw value.Error($"there is no {type.Name} '{value.Text}'");
        if (type.IsAssignableTo(typeof(IDictionary)))
            return ReadMap(value, type);
        return ReadVector(value, type) ?? ReadRecord(value, type);
    }

    /// <summary>Sets one stored member of an object.</summary>
    public void Set(object target, string name, YamlValue value)
    {
        StoredMember member = StoredMember.Find(target.GetType(), name)
            ?? throw value.Error($"{target.GetType().Name} has no field '{name}'");
        // The value is read before it is set, so a failed read leaves the member as it was.
        member.Set(target, Read(value, member.Type));
    }

    /// <summary>The element type of an array or list; none for any other type.</summary>
    public static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType() :
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0] : null;

    internal static object? TryParse(string text, Type type)
    {
        // Hyphens are dropped and case is ignored, so "round-cap" matches RoundCap. A leading
        // hyphen keeps them, so that a negative number such as "-1" still parses.
        if (type.IsEnum)
            return Enum.TryParse(type, text.Replace("-", text.StartsWith('-') ? "-" : ""), true, out object? member)
                ? member
                : null;

        try
        {
            return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            // Null lets the caller choose the error or a fallback: "300" for a byte overflows and
            // ends here.
            return null;
        }
    }

    internal static IList MakeList(Type type, IReadOnlyList<object?> items)
    {
        IList list = type.IsArray
            ? Array.CreateInstanceFromArrayType(type, items.Count)
            : (IList)Activator.CreateInstance(type)!;
        for (int i = 0; i < items.Count; i++)
        {
            // Arrays are created at full length and filled by index; a list starts empty and
            // grows.
            if (list.IsFixedSize)
                list[i] = items[i];
            else
                list.Add(items[i]);
        }
        return list;
    }

    protected virtual IList ReadList(YamlValue value, Type type, Type element) =>
        MakeList(type, [.. value.Items.Select(item => Read(item, element))]);

    /// <summary>
    /// A single number fills a Vector2 or Vector3, so 96 gives (96, 96). Null means the type is not
    /// a vector, and Read goes on to a record.
    /// </summary>
    private static object? ReadVector(YamlValue value, Type type) =>
        type == typeof(Vector2) ? value.IsScalar ? new Vector2(value.Float) : new Vector2(value.Floats(2)) :
        type == typeof(Vector3) ? value.IsScalar ? new Vector3(value.Float) : new Vector3(value.Floats(3)) :
        type == typeof(Vector4) ? new Vector4(value.Floats(4)) :
        type == typeof(Quaternion) ? Quaternion.Euler(new Vector3(value.Floats(3))) : null;

    private IDictionary ReadMap(YamlValue value, Type type)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var (key, entry) in value.Entries)
        {
            // The key is wrapped as a value with its entry's file and line, so that enumeration or
            // number keys read like other values and errors have a place.
            object typedKey = Read(new YamlValue(entry.File, entry.Line, key), type.GenericTypeArguments[0])!;
            // Keys that read to the same value do not clash; the later entry replaces the earlier.
            map[typedKey] = Read(entry, type.GenericTypeArguments[1]);
        }
        return map;
    }

    /// <summary>A map of stored members, or a list of their values in declaration order.</summary>
    private object ReadRecord(YamlValue value, Type type)
    {
        if (type.IsAbstract || type.IsAssignableTo(typeof(Entity)))
            throw value.Error($"a {type.Name} cannot be written here");

        // Held as an object so that a struct stays in one box while its members are set; a typed
        // copy would lose them.
        object record = Activator.CreateInstance(type, nonPublic: true)!;
        if (value.IsList)
        {
            StoredMember[] members = StoredMember.Of(type);
            if (value.Items.Count > members.Length)
                throw value.Error($"{type.Name} has only {members.Length} fields");
            // Zip stops at the shorter side, so with 2 items for 3 members the third keeps its
            // initial value. Base class members come first.
            foreach (var (member, item) in members.Zip(value.Items))
                member.Set(record, Read(item, member.Type));
        }
        else
        {
            foreach (var (name, entry) in value.Entries)
                Set(record, name, entry);
        }
        return record;
    }
}

using System.Collections.Concurrent;
using System.Reflection;

namespace FiftyDoors.Engine;

/// <summary>
/// Makes a private field or a property count like a public field: set by templates, copied and saved.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredAttribute(string? shortName = null) : Attribute
{
    /// <summary>A second name that content may write.</summary>
    public string? ShortName => shortName;
}

/// <summary>A public field that holds run-time state only; on a class, every field of that type.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class)]
public sealed class NotStoredAttribute : Attribute;

/// <summary>Names the member that a template sets when it gives the component a single value.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class MainMemberAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>A member that is part of an object's stored state: a writable public field, or one marked so.</summary>
public sealed class StoredMember
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, StoredMember[]> byType = [];
    private static readonly ConcurrentDictionary<(Type Type, string Name), StoredMember?> byName = [];

    private StoredMember(MemberInfo info, Type type) => (Info, Type) = (info, type);

    public MemberInfo Info { get; }

    public Type Type { get; }

    public string Name => Info.Name;

    /// <summary>Base class first, each class's fields in declaration order and then its properties.</summary>
    public static StoredMember[] Of(Type type) => byType.GetOrAdd(type, Collect);

    /// <summary>
    /// An exact name wins; otherwise case is ignored, so content can write <c>color</c> for <c>Color</c>.
    /// </summary>
    public static StoredMember? Find(Type type, string name) =>
        byName.GetOrAdd((type, name), key => Search(key.Type, key.Name));

    private static StoredMember? Search(Type type, string name) =>
        Array.FindLast(Of(type), member => member.Name == name)
        ?? Array.FindLast(Of(type), member => member.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
        ?? Array.FindLast(Of(type), member => member.Info.GetCustomAttribute<StoredAttribute>()?.ShortName == name);

    public object? Get(object target) =>
        Info is FieldInfo field ? field.GetValue(target) : ((PropertyInfo)Info).GetValue(target);

    public void Set(object target, object? value)
    {
        if (Info is FieldInfo field)
            field.SetValue(target, value);
        else
            ((PropertyInfo)Info).SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    private static StoredMember[] Collect(Type type) =>
    [
        .. type.BaseType is { } baseType ? Of(baseType) : [],
        .. type.GetFields(Declared).Where(IsStored).Select(field => new StoredMember(field, field.FieldType)),
        .. type.GetProperties(Declared)
            .Where(property => property.IsDefined(typeof(StoredAttribute)))
            .Select(property => new StoredMember(property, property.PropertyType)),
    ];

    private static bool IsStored(FieldInfo field) =>
        (field is { IsPublic: true, IsInitOnly: false } || field.IsDefined(typeof(StoredAttribute)))
        && !field.IsDefined(typeof(NotStoredAttribute))
        && !field.FieldType.IsDefined(typeof(NotStoredAttribute))
        && !field.FieldType.IsAssignableTo(typeof(Delegate));
}

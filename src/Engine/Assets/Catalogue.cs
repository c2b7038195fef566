using System.Reflection;

namespace FiftyDoors.Engine;

/// <summary>The types of the engine and of the host's assemblies, which content names without a namespace.</summary>
public static class Catalogue
{
    private static Type[] types = [];
    private static ILookup<string, Type> byName = types.ToLookup(type => type.Name);

    public static IReadOnlyList<Type> Types => types;

    /// <summary>The concrete type of that name that derives from a base; the later assembly wins.</summary>
    public static Type? Find(string name, Type baseType) =>
        byName[name].LastOrDefault(type => !type.IsAbstract && type.IsAssignableTo(baseType));

    public static IEnumerable<(MethodInfo Method, T Mark)> StaticMethodsWith<T>() where T : Attribute =>
        from type in types
        from method in type.GetMethods(
            BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !method.IsSpecialName && method.IsDefined(typeof(T), inherit: false)
        from mark in method.GetCustomAttributes<T>()
        select (method, mark);

    internal static void Fill(IEnumerable<Assembly> assemblies)
    {
        types = [.. assemblies.Prepend(typeof(Catalogue).Assembly).Distinct()
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.Name.StartsWith('<'))];
        byName = types.ToLookup(type => type.Name);
    }
}

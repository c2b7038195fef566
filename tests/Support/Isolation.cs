/*
 * Runs a static method against a second copy of the FiftyDoors assemblies, so that static fields
 * start afresh. Call carries the arguments over to types of the copy, invokes the method's twin
 * there, carries captured variables back and unloads the copy. One dictionary of twins serves a
 * whole call, so an object reached twice gets one twin.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace FiftyDoors.Tests;

/// <summary>
/// Calls a method in a fresh copy of our assemblies. The server and the libraries hold no game state and are shared.
/// </summary>
internal sealed class Isolation() : AssemblyLoadContext(isCollectible: true)
{
    private const BindingFlags AllFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Call(Delegate staticMethod, object?[] arguments)
    {
        // The twins are not kept on the context: after Unload the runtime holds the context until the copy is freed,
        // so they would keep the copy alive.
        var inside = new Isolation();
        // Compared by reference, so that two equal but separate objects keep separate twins.
        var twins = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        try
        {
            object?[] carried = [.. arguments.Select(argument => Carry(argument, inside, twins))];
            // DoNotWrapExceptions lets a failure come out as itself, not inside a
            // TargetInvocationException. Nothing is carried back then, but the copy is still
            // unloaded.
            Twin(staticMethod.Method, inside).Invoke(null, BindingFlags.DoNotWrapExceptions, null, carried, null);
            CarryCapturedVariablesBack(twins);
        }
        finally
        {
            inside.Unload();
        }
    }

    /// <summary>
    /// Null hands the request to the default context, so the types of those assemblies are the same
    /// on both sides.
    /// </summary>
    protected override Assembly? Load(AssemblyName name) =>
        IsOurs(name) ? LoadFromAssemblyPath(Default.LoadFromAssemblyName(name).Location) : null;

    private static bool IsOurs(AssemblyName name) =>
        name.Name!.StartsWith("FiftyDoors.") && name.Name != "FiftyDoors.Server";

    /// <summary>
    /// Works from the outside in: for Action&lt;Driver&gt;, Action&lt;&gt; stays the framework's
    /// while Driver is replaced by its twin.
    /// </summary>
    private static Type Twin(Type type, AssemblyLoadContext to) =>
        type.IsArray ? Twin(type.GetElementType()!, to).MakeArrayType() :
        type.IsConstructedGenericType
            ? Twin(type.GetGenericTypeDefinition(), to)
                .MakeGenericType([.. type.GenericTypeArguments.Select(argument => Twin(argument, to))]) :
        IsOurs(type.Assembly.GetName())
            ? to.LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!)!
            : type;

    /// <summary>
    /// Both copies come from the same assembly file, so the metadata token picks out the method
    /// even among overloads.
    /// </summary>
    private static MethodInfo Twin(MethodInfo method, AssemblyLoadContext to) => Twin(method.DeclaringType!, to)
        .GetMethods(AllFields | BindingFlags.Static | BindingFlags.DeclaredOnly)
        .Single(twin => twin.MetadataToken == method.MetadataToken);

    /// <summary>The same value made of the other side's types.</summary>
    private static object? Carry(object? value, AssemblyLoadContext to, Dictionary<object, object> twins)
    {
        // Delegates come before the type test: an Action<int> has the same type on both sides,
        // though its method is ours.
        if (value is Delegate call && IsOurs(call.Method.Module.Assembly.GetName()))
            return Twin(call.Method, to).CreateDelegate(Twin(call.GetType(), to), Carry(call.Target, to, twins));
        // Such an object crosses as itself, so what the body writes into a StrongBox<DateTime> is
        // seen outside.
        if (value is null || Twin(value.GetType(), to) is var type && type == value.GetType())
            return value;
        if (value is Enum)
            return Enum.ToObject(type, Convert.ToInt64(value));
        if (twins.TryGetValue(value, out object? known))
            return known;

        if (value is Array items)
        {
            var copies = Array.CreateInstanceFromArrayType(type, items.Length);
            for (int i = 0; i < items.Length; i++)
                copies.SetValue(Carry(items.GetValue(i), to, twins), i);
            return twins[value] = copies;
        }

        // Entered before its fields are carried, so that a cycle finds this twin instead of
        // recursing without end.
        object twin = twins[value] = RuntimeHelpers.GetUninitializedObject(type);
        CarryFields(value, twin, to, twins);
        return twin;
    }

    private static void CarryFields(object from, object onto, AssemblyLoadContext to, Dictionary<object, object> twins)
    {
        // Reflection leaves out a base class's private fields, so both hierarchies are climbed in
        // step.
        for (Type? source = from.GetType(), target = onto.GetType(); source is not null; source = source.BaseType,
            target = target!.BaseType)
        {
            foreach (FieldInfo field in source.GetFields(AllFields | BindingFlags.DeclaredOnly))
                target!.GetField(field.Name, AllFields)!.SetValue(onto, Carry(field.GetValue(from), to, twins));
        }
    }

    private static void CarryCapturedVariablesBack(Dictionary<object, object> twins)
    {
        // The map turned round leads each twin back to its own original, so captured variables
        // regain the objects they held before, not new copies.
        var originals = twins.ToDictionary(
            pair => pair.Value, pair => pair.Key, (IEqualityComparer<object>)ReferenceEqualityComparer.Instance);
        foreach (var (original, twin) in twins)
        {
            if (original.GetType().IsDefined(typeof(CompilerGeneratedAttribute)))
                CarryFields(twin, original, Default, originals);
        }
    }
}

using System.Reflection;

namespace FiftyDoors.Engine;

/// <summary>Calls across the bridge to the phone, where a method is known only by its name and arguments.</summary>
internal static class NamedMethods
{
    /// <summary>
    /// Calls the public method that takes exactly these arguments. Letter case is ignored, so that each side keeps
    /// its own naming style.
    /// </summary>
    public static object? Invoke(object target, string name, object?[] args)
    {
        foreach (var method in target.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name.Equals(name, StringComparison.OrdinalIgnoreCase) && Accepts(method, args))
                return method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, null);
        }

        var types = string.Join(", ", args.Select(arg => arg?.GetType().Name ?? "null"));
        throw new MissingMethodException(target.GetType().Name, $"{name}({types})");
    }

    private static bool Accepts(MethodInfo method, object?[] args)
    {
        var parameters = method.GetParameters();
        return parameters.Length == args.Length && parameters.All(parameter => args[parameter.Position] is { } arg
            ? parameter.ParameterType.IsInstanceOfType(arg)
            : !parameter.ParameterType.IsValueType);
    }
}

/*
 * Turns a method name and a comma-separated text into a reflected call that can be repeated later.
 * Init finds the method and parses the arguments once; UseMethod then invokes it on an object that
 * has that method. While no method has been found, UseMethod does nothing.
 */
using System.Globalization;
using System.Reflection;

namespace FiftyDoors.Game;

/// <summary>One step of a time line: a method found by name, with its arguments.</summary>
public struct SkillInfo
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public MethodInfo? method;
    public object?[]? args;

    /// <summary>Throws when the name fits no method or several, or when an argument does not parse.</summary>
    public void Init(string? methodName, string args, Type? source)
    {
        if (string.IsNullOrEmpty(methodName) || source is null)
            return;

        method = source.GetMethod(methodName, InstanceMethods)
            ?? throw new MissingMethodException(source.Name, methodName);
        var texts = args.Split(',');
        // Split gives one empty text for an empty string; args then stays null and UseMethod falls
        // back on the defaults.
        if (texts[0] != "")
            this.args = ReadArguments(method.GetParameters(), texts);
    }

    public readonly void UseMethod(object invoker)
    {
        if (method is null)
            return;

        // Type.Missing makes the call use a parameter's default, so each parameter needs one here.
        var passed = args ?? Array.ConvertAll(method.GetParameters(), _ => (object?)Type.Missing);
        method.Invoke(invoker, BindingFlags.DoNotWrapExceptions, null, passed, null);
    }

    /// <summary>
    /// Surplus texts are ignored. When a required one is missing, the values from there on stay
    /// null.
    /// </summary>
    private static object?[] ReadArguments(ParameterInfo[] parameters, string[] texts)
    {
        var values = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            if (i >= texts.Length && !parameters[i].HasDefaultValue)
            {
                Log.Error("请填写所有的非可选参数!");
                break;
            }

            values[i] = i < texts.Length ? Parse(texts[i], parameters[i].ParameterType) : parameters[i].DefaultValue;
        }
        return values;
    }

    /// <summary>
    /// An enum reports the type code of its underlying type, so the guard sends it to null.
    /// </summary>
    private static object? Parse(string text, Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => bool.Parse(text),
        TypeCode.Int32 when !type.IsEnum => int.Parse(text, CultureInfo.InvariantCulture),
        TypeCode.Single => float.Parse(text, CultureInfo.InvariantCulture),
        TypeCode.String => text,
        _ => null,
    };
}

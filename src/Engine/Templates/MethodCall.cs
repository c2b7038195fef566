using System.Reflection;

namespace FiftyDoors.Engine;

/// <summary>
/// A method chosen by name, with its stored argument and defaults ready, so that calling it allocates nothing.
/// </summary>
public sealed class MethodCall
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // With several overloads, a written argument goes to the first of these that it can be read as.
    private static readonly Type[] Preference =
        [typeof(int), typeof(long), typeof(float), typeof(double), typeof(bool)];

    private readonly MethodInvoker invoker;
    private readonly object?[] arguments;

    private MethodCall(MethodInfo method, MethodInvoker invoker, object?[] arguments, bool takesPassedValue) =>
        (Method, this.invoker, this.arguments, TakesPassedValue) = (method, invoker, arguments, takesPassedValue);

    public MethodInfo Method { get; }

    /// <summary>The stored argument, or the first parameter's default; none for a method without parameters.</summary>
    public object? Argument => arguments.FirstOrDefault();

    /// <summary>The first parameter takes the value of the event rather than a stored one.</summary>
    public bool TakesPassedValue { get; }

    /// <summary>
    /// The overload of a method, public or not, that fits a written argument; quotes make the argument a text.
    /// Without an argument: one that takes <paramref name="passedType"/>, else one that needs nothing.
    /// </summary>
    public static MethodCall? Find(
        Type type, string name, YamlValue? argument, ValueReader? reader = null, Type? passedType = null)
    {
        List<MethodInfo> overloads = Overloads(type, name);
        if (argument is null)
        {
            if (overloads.Find(method => passedType is not null && OnlyNeeded(method) == passedType) is { } passed)
                return Make(passed, [null], takesPassedValue: true);
            return overloads.Find(method => method.GetParameters().All(parameter => parameter.IsOptional)) is { } plain
                ? Make(plain, [])
                : null;
        }

        bool isText = argument.IsQuoted || argument.Text is ['"', .., '"'] or ['\'', .., '\''];
        foreach (MethodInfo method in overloads.OrderBy(method => Rank(OnlyNeeded(method), isText)))
        {
            if (OnlyNeeded(method) is not { } parameter)
                continue;
            if (parameter == typeof(string))
                return Make(method, [isText && !argument.IsQuoted ? argument.Text[1..^1] : argument.Text]);
            if (!parameter.IsPrimitive && !parameter.IsEnum)
                return Make(method, [(reader ?? new ValueReader()).Read(argument, parameter)]);
            if (ValueReader.TryParse(argument.Text, parameter) is { } parsed)
                return Make(method, [parsed]);
        }
        return null;
    }

    /// <summary>The overload that takes a value made in code, or one that needs nothing.</summary>
    public static MethodCall? WithValue(Type type, string name, object? value) =>
        Overloads(type, name).Find(method => OnlyNeeded(method)?.IsInstanceOfType(value) == true) is { } taker
            ? Make(taker, [value])
            : Find(type, name, null);

    public void Invoke(object target) => invoker.Invoke(target, arguments.AsSpan());

    internal void Invoke(object target, object? passed)
    {
        arguments[0] = passed;
        Invoke(target);
    }

    /// <summary>The same call for a copy of a tree, with an argument that pointed into the tree re-aimed.</summary>
    internal MethodCall Reaimed(Func<Entity, Entity> reaim) =>
        Argument is Entity entity ? new(Method, invoker, [reaim(entity), .. arguments[1..]], TakesPassedValue) : this;

    private static MethodCall Make(MethodInfo method, object?[] given, bool takesPassedValue = false) => new(
        method,
        MethodInvoker.Create(method),
        [.. given, .. method.GetParameters().Skip(given.Length).Select(parameter => parameter.DefaultValue)],
        takesPassedValue);

    private static List<MethodInfo> Overloads(Type? type, string name) => type is null ? [] :
    [
        .. type.GetMember(name, MemberTypes.Method, Declared).Cast<MethodInfo>()
        .Where(method => !method.IsGenericMethod)
            .OrderBy(method => method.GetParameters().Length),
        .. Overloads(type.BaseType, name),
    ];

    /// <summary>The first parameter's type, when a value for it is all that the method needs.</summary>
    private static Type? OnlyNeeded(MethodInfo method) =>
        method.GetParameters() is [var first, .. var rest] && rest.All(parameter => parameter.IsOptional)
            ? first.ParameterType
            : null;

    private static int Rank(Type? parameter, bool isText) =>
        parameter == typeof(string) ? (isText ? -1 : Preference.Length) :
        Array.IndexOf(Preference, parameter) is >= 0 and int rank ? rank : Preference.Length + 1;
}

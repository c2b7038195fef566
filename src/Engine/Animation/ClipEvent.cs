namespace FiftyDoors.Engine;

/// <summary>A call, at a moment of a clip, to every behaviour beside the animator that has the method.</summary>
/// <param name="Time">Seconds from the clip's start.</param>
/// <param name="Argument">Read as whatever the method takes: a number, a text or an asset's path.</param>
public sealed record ClipEvent(float Time, string Method, string? Argument = null)
{
    private static readonly Dictionary<(Type, string, string?), MethodCall?> Calls = [];

    /// <summary>The method that this event calls on a behaviour of that type, if it has one that fits.</summary>
    public MethodCall? CallFor(Type receiver)
    {
        if (!Calls.TryGetValue((receiver, Method, Argument), out var call))
            Calls[(receiver, Method, Argument)] = call = Find(receiver, Argument) ?? FindWithZero(receiver);
        return call;
    }

    /// <summary>A method that takes a number gets 0 when the event gives none.</summary>
    private MethodCall? FindWithZero(Type receiver) =>
        Argument is null && Find(receiver, "0") is { Argument: int or float } call ? call : null;

    private MethodCall? Find(Type receiver, string? argument) =>
        MethodCall.Find(receiver, Method, argument is null ? null : new YamlValue($"clip event {Method}", 1, argument));
}

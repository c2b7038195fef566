namespace FiftyDoors.Engine;

/// <summary>A call, at a moment of a clip, to every component beside the animator that has the method.</summary>
/// <param name="Time">Seconds from the clip's start.</param>
/// <param name="Argument">Read as whatever the method takes: a number, a text or an asset's path.</param>
public sealed record ClipEvent(float Time, string Method, string? Argument = null);

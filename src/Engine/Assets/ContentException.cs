namespace FiftyDoors.Engine;

/// <summary>A fault in a content file, with its place.</summary>
public sealed class ContentException(string file, int line, string reason) : Exception($"{file}:{line}: {reason}");

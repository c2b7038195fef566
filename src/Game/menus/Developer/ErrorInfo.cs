namespace FiftyDoors.Game;

/// <summary>The kinds of message that the error catcher can be handed.</summary>
public enum LogKind
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Info = 3,
    Exception = 4,
}

/// <summary>One stored error: how often it occurred, and the file that describes it.</summary>
public record struct ErrorInfo(int count, FileInfo file, int hashCode = 0);

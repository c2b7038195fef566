namespace FiftyDoors.Workbench;

/// <summary>How the server of a <see cref="HeadlessNetwork"/> misbehaves.</summary>
public enum ServerFault
{
    None,

    /// <summary>No answer ever comes; only the request's own time-out ends it.</summary>
    Slow,

    /// <summary>The connection is refused.</summary>
    Dead,

    /// <summary>The server carries the request out, and the connection breaks half-way through its reply.</summary>
    CutOff,

    /// <summary>Status 200 with bytes that mean nothing.</summary>
    Garbage,
}

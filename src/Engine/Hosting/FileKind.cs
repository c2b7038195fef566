namespace FiftyDoors.Engine;

/// <summary>What a file system entry is: only a regular file holds data that the game may read.</summary>
public enum FileKind
{
    Regular,
    Folder,

    /// <summary>A named pipe, a device or a socket: opening one may wait for ever, or read what never ends.</summary>
    Special,
}

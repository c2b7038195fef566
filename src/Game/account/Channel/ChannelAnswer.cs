namespace FiftyDoors.Game;

/// <summary>The arguments of a message from the native side, where any of them may be missing or garbled.</summary>
internal readonly struct ChannelAnswer(GameEvent message)
{
    public const int Success = 0;

    /// <summary>What a code that is missing or not a number reads as.</summary>
    public const int Unreadable = -1;

    public string Text(int index) => message.Args?.ElementAtOrDefault(index) as string ?? "";

    public int Code(int index) => int.TryParse(Text(index), out var code) ? code : Unreadable;
}

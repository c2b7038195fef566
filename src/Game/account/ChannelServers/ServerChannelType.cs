namespace FiftyDoors.Game;

/// <summary>The server channels; a member's name is the channel's name. "Default" is the simulated server.</summary>
public enum ServerChannelType
{
    Default = 0,
    Velmora = 1,
    Common = 2,
    Tavo = 3,
}

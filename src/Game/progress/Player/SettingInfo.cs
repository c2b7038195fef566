namespace FiftyDoors.Game;

/// <summary>The player's choices of sound and language.</summary>
public sealed class SettingInfo
{
    public bool isMusic = true;
    public bool isSoundEffect = true;
    public Language language = Language.英文;
}

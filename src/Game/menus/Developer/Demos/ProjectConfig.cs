namespace FiftyDoors.Game;

/// <summary>A holder for a test scene's settings. The game does not read it.</summary>
public sealed class ProjectConfig : Behaviour
{
    public int luckyTurntable = 5;
}

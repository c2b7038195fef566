namespace FiftyDoors.Game;

/// <summary>An event that a clip can raise through <see cref="AnimController.DoEvent"/>.</summary>
public sealed class EventHolder : Behaviour
{
    public Signal Event = new();
}

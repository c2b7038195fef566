namespace FiftyDoors.Game;

/// <summary>Marks the rewards on an expedition's card.</summary>
public sealed class MopUpInfo : Behaviour;

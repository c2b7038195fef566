namespace FiftyDoors.Workbench;

/// <summary>
/// Room 3 with the hero's fall in it: a kill, the fall, a free revive and a kill after it. A game killed on the revive
/// panel owes the run's settlement, and the next start counts the kill made before the fall and pays its drops; a game
/// killed after the revive, or before the fall was saved, comes back in the room before and fights room 3 afresh, which
/// counts only its own kills and holds only its own drops.
/// </summary>
public sealed class FallenKillsScenario() : RoomKillsScenario(isFallen: true);

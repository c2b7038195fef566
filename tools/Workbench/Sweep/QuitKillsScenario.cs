namespace FiftyDoors.Workbench;

/// <summary>
/// Room 3 left from the pause panel after a kill. The quit counts the room's kill and erases the run in one group of
/// writes: a game killed before it lands comes back in the room before and fights room 3 afresh, which counts only its
/// own kills; one killed after holds no run, and has counted the kill once and paid nothing of the room.
/// </summary>
public sealed class QuitKillsScenario() : RoomKillsScenario(isFallen: false, isQuit: true);

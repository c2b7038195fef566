namespace FiftyDoors.Workbench;

/// <summary>Numbers that a scenario notes while preparing, for its judge: what the player owned, the last order.</summary>
public sealed class SweepFacts : Dictionary<string, long>;

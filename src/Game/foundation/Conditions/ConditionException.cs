namespace FiftyDoors.Game;

/// <summary>An expression that cannot be evaluated. It never leaves <see cref="ZelCondition"/>.</summary>
public sealed class ConditionException(string message) : Exception(message);

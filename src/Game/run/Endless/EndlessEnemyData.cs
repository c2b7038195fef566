namespace FiftyDoors.Game;

/// <summary>The attack and health that the enemies of an endless room start from.</summary>
public readonly record struct EndlessEnemyData(int atk, long hp);

namespace FiftyDoors.Tests;

/// <summary>Each hero, for a theory that tries them all: a hero added to the game is tried without a line more.</summary>
public static class EveryHero
{
    public static TheoryData<PlayerRole> Roles => [.. Enum.GetValues<PlayerRole>()];
}

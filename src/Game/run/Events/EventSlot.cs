namespace FiftyDoors.Game;

/// <summary>A drawn reward slot, read from its [kind, value, amount] triple.</summary>
public readonly record struct EventSlot(int Kind, int Value, int Amount)
{
    public const int Coins = 1;
    public const int Skill = 2;
    public const int Prop = 3;
    public const int Diamonds = 4;
    public const int Material = 5;
    public const int Equipment = 6;

    public static EventSlot Of(List<int> triple) => new(triple[0], triple[1], triple[2]);
}

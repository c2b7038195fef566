namespace FiftyDoors.Game;

/// <summary>A bar that shows nothing.</summary>
public sealed class ShipBlood : Behaviour
{
    public void UpdateHealthBar(int curValue, int maxValue)
    {
    }
}

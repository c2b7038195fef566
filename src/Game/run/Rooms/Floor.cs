/*
 * Tells what covers a cell by casting a ray up through it, once at the start for the two stored
 * flags and anew on each call of a Check method.
 */
namespace FiftyDoors.Game;

/// <summary>One cell of a room's grid, which knows whether an obstacle or water covers it.</summary>
public sealed class Floor : Behaviour
{
    public const int Free = 0;
    public const int Obstacle = 1;
    public const int Water = 2;

    private const float RayDepth = 100;
    private const float RayLength = 130;

    public int row;
    public int col;
    public bool haveBarrier;
    public bool haveWater;

    public bool CheckBarrier() => IsUnder(PhysicsLayers.ObstacleMask | PhysicsLayers.WaterMask);

    /// <summary>
    /// An obstacle wins where water lies under the same cell.
    /// </summary>
    public int CheckState() =>
        IsUnder(PhysicsLayers.ObstacleMask) ? Obstacle : IsUnder(PhysicsLayers.WaterMask) ? Water : Free;

    protected override void OnStart()
    {
        haveBarrier = IsUnder(PhysicsLayers.ObstacleMask);
        haveWater = IsUnder(PhysicsLayers.WaterMask);
    }

    /// <summary>
    /// The ray starts 100 below the cell and ends 30 above it.
    /// </summary>
    private bool IsUnder(int mask) =>
        Physics.Raycast(Transform.Position - Transform.Up * RayDepth, Transform.Up, RayLength, mask);
}

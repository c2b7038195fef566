/*
 * Lets the room be rearranged while isCreator is on, with the joystick disabled so that a drag
 * does not steer the hero. A press casts a ray and keeps what it hits in enemy or barrir, DragTo
 * moves whichever of them is alive, and the release lets go. Touch and mouse share these fields
 * and helpers.
 */
namespace FiftyDoors.Game;

// The creator mode: a finger drags enemies and obstacles about the room, and the mouse obstacles.
public sealed partial class Fps_Display
{
    private const int UnmergedMask = 1 << 20;
    private const int MovableMask = PhysicsLayers.ObstacleMask | PhysicsLayers.WaterMask | UnmergedMask;
    private const int GroundMask = PhysicsLayers.WallMask;

    public bool isCreator;
    public string showCreator = "";
    [NotStored] public CharacterEnemy? enemy;
    [NotStored] public SceneObject? barrir;

    /// <summary>The cell coordinates next to a point on the side of the origin.</summary>
    public static Vector3 SnapToCell(Vector3 point) =>
        new Vector3((int)(point.X / LevelFloor.CellSize), 0, (int)(point.Z / LevelFloor.CellSize)) * LevelFloor.CellSize;

    /// <summary>
    /// Null on a miss. The callers pass that on, so a press on nothing clears the earlier choice.
    /// </summary>
    private static RayHit? Cast(Vector2 pixel, int mask)
    {
        var (origin, direction) = Camera.Main!.ScreenToRay(pixel);
        return Physics.Raycast(origin, direction, out RayHit hit, float.PositiveInfinity, mask) ? hit : null;
    }

    private void RunCreatorMode()
    {
        joy.Enabled = !isCreator;
        if (!isCreator)
            return;

        if (Input.Touches is [var touch, ..])
            FollowTouch(touch);
        // One case per call: the press picks, later calls drag, and the release drops the
        // obstacle.
        if (Input.WasPointerPressed)
            PickObstacle(Input.Pointer);
        else if (Input.IsPointerDown)
            DragTo(Input.Pointer);
        else if (Input.WasPointerReleased)
            barrir = null;
    }

    private void FollowTouch(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            enemy = Cast(touch.Position, PhysicsLayers.EnemyMask)?.Object.Get<CharacterEnemy>();
            PickObstacle(touch.Position);
        }
        else if (touch.Phase == TouchPhase.Moved)
        {
            DragTo(touch.Position);
        }
        else if (!touch.IsLive)
        {
            (enemy, barrir) = (null, null);
        }

        if (touch.Phase != TouchPhase.Ended)
            return;
        // Obstacles may stand on other cells once the drag is over, so the room's cells check
        // theirs again.
        foreach (Floor cell in Room.floorArr)
            cell.CheckBarrier();
    }

    private void PickObstacle(Vector2 pixel)
    {
        barrir = Cast(pixel, MovableMask)?.Object;
        barrir?.GetOrAdd<BoxCollider>();
    }

    private void DragTo(Vector2 pixel)
    {
        // Only walls have colliders on the ground's layer, so elsewhere the ray is taken down to the floor itself.
        var (origin, direction) = Camera.Main!.ScreenToRay(pixel);
        // From a height of 10 with a direction y of -0.5 the quotient is -20, so the point lies 20
        // lengths along the ray, at height 0.
        Vector3 ground = Cast(pixel, GroundMask)?.Point ?? origin - direction * (origin.Y / direction.Y);
        if (enemy.IsAlive)
            enemy.Transform.Position = ground.Flat;
        // Obstacles keep to the grid, unlike enemies: 2.7 cells becomes 2, and -2.7 becomes -2.
        if (barrir.IsAlive)
            barrir.Transform.Position = SnapToCell(ground);
    }
}

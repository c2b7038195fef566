namespace FiftyDoors.Game;

/// <summary>Hands short-lived objects to the room, which clears them away when the hero leaves it.</summary>
public static class TrashPoolExtensions
{
    public static void MoveToTrashPool(this Transform transform)
    {
        if (MapManager.instance.IsAlive)
            transform.SetParent(MapManager.instance.trashPool);
    }
}

namespace FiftyDoors.Game;

// TODO: the battle scene.
public class MapManager : Behaviour
{
    public static MapManager instance = null!;

    [NotStored] public Transform trashPool = null!;

    public void CheckRepeatedExist(ExplosionBase self) { }
    public SceneObject coinRedHeartParent = null!;
}

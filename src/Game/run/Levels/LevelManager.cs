namespace FiftyDoors.Game;

// TODO: the choice of rooms.
public class LevelManager : Behaviour
{
    public static LevelManager instance = null!;
    public SchemaType curSchemaType;
    public int Level;
    public int chapter;
}

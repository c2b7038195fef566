namespace FiftyDoors.Game;

// TODO: the other columns.
public class ChapterTableInfo : StaticInfo
{
    public List<int> atk = [];
}

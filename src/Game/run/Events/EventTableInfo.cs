namespace FiftyDoors.Game;

// TODO: the other columns.
public class EventTableInfo : StaticInfo
{
    public Event_Type type;
}

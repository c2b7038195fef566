namespace FiftyDoors.Game;

// TODO: the events.
public class EventManager : Behaviour
{
    public static EventManager instance = null!;

    public int maxHp;
    public Event_Type lastEventType;

    public void GetEvent() { }

    public List<int[]> GetEventItemList(int num, int type) => [[0, 0, 0]];

    protected override void OnCreate() => instance = this;
}

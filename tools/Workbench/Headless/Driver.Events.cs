namespace FiftyDoors.Workbench;

public sealed partial class Driver
{
    /// <summary>Makes a row of the event table the current room's only event, and opens it.</summary>
    public T OpenEvent<T>(int eventId) where T : BasePanel
    {
        LevelManager.instance.curLevelData.events = [new EventWeightUnit { weight = 1, eventID = eventId }];
        EventManager.Settle();
        EventManager.instance.GetEvent();
        Wait(0.3);
        return UIManager.Instance.TopPanel!.Require<T>();
    }
}

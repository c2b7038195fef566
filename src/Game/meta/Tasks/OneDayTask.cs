namespace FiftyDoors.Game;

// TODO: the columns.
public class OneDayTask : StaticInfo;

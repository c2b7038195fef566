namespace FiftyDoors.Game;

// TODO: the columns.
public class Achievement : StaticInfo;

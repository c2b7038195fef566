namespace FiftyDoors.Game;

// TODO: the columns.
public class CloudItemData : StaticInfo;

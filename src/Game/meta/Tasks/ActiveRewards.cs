namespace FiftyDoors.Game;

// TODO: the columns.
public class ActiveRewards : StaticInfo;

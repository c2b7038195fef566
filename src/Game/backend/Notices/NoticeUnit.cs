namespace FiftyDoors.Game;

// TODO: the rest of a notice.
public partial class NoticeUnit
{
    public int StatusValue => 0;
}

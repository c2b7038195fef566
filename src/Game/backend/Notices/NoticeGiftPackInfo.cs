namespace FiftyDoors.Game;

// TODO: the rest of a cloud gift pack.
public partial class NoticeGiftPackInfo
{
    public string noticeId = "";

    public bool EvaluateShowCondition() => false;
}

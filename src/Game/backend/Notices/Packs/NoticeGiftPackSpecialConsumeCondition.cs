namespace FiftyDoors.Game;

/// <summary>The price of a pack in the game's own items, and when that price is on offer.</summary>
public sealed class NoticeGiftPackSpecialConsumeCondition
{
    public List<GiftItemInfo> consumeInfos = [];
    public string appearCondition = "";

    public bool EvaluateAppearCondition() => ZelCondition.EvaluateWithNoError(appearCondition);
}

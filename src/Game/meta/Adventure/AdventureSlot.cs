/*
 * Keeps a level's reward and its claimed mark, while the derived slot draws the rest in Show,
 * which Init calls.
 */
namespace FiftyDoors.Game;

/// <summary>One level's place on the adventure track.</summary>
public abstract class AdventureSlot : Behaviour
{
    /// <summary>The mark of a claimed reward.</summary>
    public SceneObject getImg = null!;

    [NotStored] public DynamicLevelReward rewardInfo = null!;

    public void Init(DynamicLevelReward reward)
    {
        rewardInfo = reward;
        getImg.SetActive(reward.state == DynamicLevelReward.Claimed);
        Show(reward.Kind, reward.Number);
    }

    /// <summary>
    /// Shows the mark without a new Init: it appears at 1.2 times its size and shrinks to 1.
    /// </summary>
    public void GetItemAct()
    {
        getImg.SetActive(true);
        getImg.Transform.LocalScale = new Vector3(1.2f);
        getImg.Transform.ScaleTo(1, 0.1f).Unscaled();
    }

    protected abstract void Show(AdventureKind kind, int number);
}

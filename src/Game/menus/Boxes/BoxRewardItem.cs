namespace FiftyDoors.Game;

// TODO: the reward card, and its pooled templates.
public sealed class BoxRewardItem : Behaviour
{
    public void Init(BoxUnit unit) { }
}

/*
 * Fills a reward pop-up by turning each unit of a list into a pooled card under one parent.
 */
namespace FiftyDoors.Game;

/// <summary>A pop-up that lists rewards.</summary>
public sealed class CommonItemPanel : BasePanel
{
    public Label title = null!;
    public SceneObject itemParent = null!;

    [NotStored] public List<BoxUnit> boxUnits = [];

    /// <summary>Without a title the last one stays.</summary>
    public void Init(List<BoxUnit> boxUnits, string? title = null)
    {
        this.boxUnits = boxUnits;
        if (title is not null)
            this.title.Text = title;
        ShowItem(boxUnits);
    }

    public void ShowItem(List<BoxUnit> units)
    {
        // Cards from an earlier call go back to the pool first; otherwise showing a second list
        // would append to the first. An empty list just clears the panel.
        ObjectPool.instance.RecycleChildren(itemParent.Transform);
        foreach (BoxUnit unit in units)
        {
            var card = ObjectPool.instance.TakeInto<BoxRewardItem>("CommonBoxRewardItem", itemParent.Transform);
            card.Init(unit);
            card.SetActive(true);
        }
    }
}

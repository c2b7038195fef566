/*
 * Builds the cards from the saved records on entering and destroys them on leaving; without that
 * clearing, the next OnEnter would add a second set beside the first.
 */
namespace FiftyDoors.Game;

/// <summary>The expedition screen: a card for each playable chapter.</summary>
public sealed class MopUpPanel : BasePanel
{
    public Template mopUpItem = null!;
    public Transform mopUpItemParentTr = null!;

    public override void OnEnter()
    {
        for (var chapter = 1; chapter <= ChapterManager.instance.GetMaxChapterNum(); chapter++)
            mopUpItem.Instantiate<MopUpItem>(mopUpItemParentTr).Init(chapter);
        base.OnEnter();
    }

    public override void OnExit()
    {
        mopUpItemParentTr.DestroyChildren();
        base.OnExit();
    }
}

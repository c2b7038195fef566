/*
 * Shows the affixes it is given as pooled items and names a room count in the text. Init fills the
 * list; OnExit passes the items' icons to the main game panel if that is alive, and then returns
 * the items to the pool.
 */
namespace FiftyDoors.Game;

/// <summary>Announces the affixes that the monsters of the coming rooms have.</summary>
public sealed class EndlessDemonPanel : BasePanel
{
    private const int EndlessRooms = 20;
    private const int ChapterRooms = 50;

    /// <summary>The parent of the affix items.</summary>
    public SceneObject skillList = null!;

    public Label desText = null!;
    [NotStored] public List<SceneObject> monsterItemList = [];

    public void Init(List<AdditionType> _buffInfoList)
    {
        ShowSkill(_buffInfoList);
        bool isEndless = LevelManager.instance.curSchemaType == SchemaType.EndlessSchema;
        // The text is given 20 in the endless schema and 50 in any other.
        desText.Text = "UI_无尽诅咒界面_描述".ToText(isEndless ? EndlessRooms : ChapterRooms);
    }

    public void ShowSkill(List<AdditionType> buffInfoList)
    {
        foreach (AdditionType affix in buffInfoList)
        {
            var item = ObjectPool.instance.TakeInto<MonsterBuffItem>("monsterBuffItem", skillList.Transform);
            item.Init((int)affix);
            monsterItemList.Add(item.Object);
        }
    }

    public void OnClick()
    {
        ExTools.ButtonSound();
        Close();
    }

    public void ClearList()
    {
        ObjectPool.instance.RecycleChildren(skillList.Transform);
        monsterItemList.Clear();
    }

    public override void OnExit()
    {
        if (MainGamePanel.instance.IsAlive)
        {
            // Has to come before ClearList, since the icons are read back from the items it
            // recycles. Items without a picture are left out.
            var icons = monsterItemList.Select(item => item.Require<MonsterBuffItem>().buffIcon.Picture);
            MainGamePanel.instance.ShowEndelssDemonBuff([.. icons.OfType<Picture>()]);
        }
        ClearList();
        base.OnExit();
    }
}

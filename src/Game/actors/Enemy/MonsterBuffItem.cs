/*
 * Shows one affix by its number, which is the ID less 100, so ID 103 reads buff_name_3, buff_3 and
 * buff_des_3. Init stores the ID that OnClick needs for the description, so it must run before a
 * tap.
 */
namespace FiftyDoors.Game;

/// <summary>The icon and name of a monster affix. A tap describes it.</summary>
public sealed class MonsterBuffItem : Behaviour
{
    private const int FirstAffixId = 100;

    public int buffID;
    public Label buffName = null!;
    public Image buffIcon = null!;

    private int Number => buffID - FirstAffixId;

    private string Title => $"buff_name_{Number}".ToText();

    public void Init(int buffID)
    {
        if (buffID < FirstAffixId)
            Log.Error("The MonsterBuffItem's ID is less 100 ");
        this.buffID = buffID;
        buffName.Text = Title;
        buffIcon.Picture = Assets.Load<Picture>($"UIIcon/monsterBuff/buff_{Number}");
    }

    public void OnClick()
    {
        ExTools.ButtonSound("Sound/sound_btn");
        UIManager.Instance.PushPanel<SkillPropDesPanel>(UIPanelType.SKILLPROPDES_PANEL)
            .GetShowUI(Title, $"buff_des_{Number}".ToText());
    }
}

namespace FiftyDoors.Game;

// TODO: the panel.
public class ChooseSkillPanel : BasePanel
{
    public int propNum;

    public void GetSkill(int type, bool isEvent, int num) { }

    public void GetText(int type) { }
}

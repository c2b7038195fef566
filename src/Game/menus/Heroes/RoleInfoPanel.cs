namespace FiftyDoors.Game;

// TODO: the rest of the hero card. The pause panel's card has only a portrait and a name.
public class RoleInfoPanel : Behaviour
{
    public PlayerRole playerRole;
    public Label text_roleName = null!;
    public Image img_roleHead = null!;

    public void OnShow()
    {
        img_roleHead.Picture = Assets.Load<Picture>($"UIIcon/RoleInfo/hero_avatar_{(int)playerRole}");
        text_roleName.Text = $"UI_角色名_角色{(int)playerRole}".ToText();
    }
}

/*
 * Fills a hero card's portrait and texts once, from the hero number set on it, and changes its
 * background and tip mark each time RoleSelectPanel passes the choice to IsSelect.
 */
namespace FiftyDoors.Game;

/// <summary>A card of the first-hero selection.</summary>
public sealed class RoleSelectItem : Behaviour
{
    /// <summary>The card's look: not selected, selected.</summary>
    public List<Picture> selectList = [];

    public Image selectBg = null!;
    public Image selectTipImg = null!;
    public List<Picture> roleList = [];
    public Image roleImg = null!;
    public Label typeTxt = null!;
    public Label roleNameTxt = null!;
    public Label desTxt = null!;
    public Label tipTxt = null!;
    public PlayerRole playerRole;

    public void IsSelect(bool select)
    {
        selectBg.Picture = selectList[select ? 1 : 0];
        selectTipImg.SetActive(select);
    }

    protected override void OnCreate()
    {
        int number = (int)playerRole;
        // Hero numbers start at 1 and the list at 0, so hero 3 takes roleList[2]; a playerRole of
        // 0 would ask for index -1 and throw.
        roleImg.Picture = roleList[number - 1];
        typeTxt.Text = $"UI_初始角色_{number}_职业".ToText();
        roleNameTxt.Text = HeroDisplay.Name(playerRole);
        desTxt.Text = HeroDisplay.Description(playerRole);
        tipTxt.Text = $"UI_初始角色_{number}_定位".ToText();
    }
}

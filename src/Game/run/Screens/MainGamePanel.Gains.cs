/*
 * Plays gain banners one at a time and fills two icon grids. ShowChooseSkillText puts a title and
 * description in two parallel lists; ShowNextBanner starts the first pair, and each banner's
 * completion calls it again until the lists are empty. The isShowSkillText flag is false while a
 * banner runs, so gains arriving then wait their turn. Icons come from the object pool, and
 * TopOfScreen measures them when a banner is placed.
 */
namespace FiftyDoors.Game;

// The banner that announces each gain, and the icons of the hero's gains and the enemies' affixes.
public sealed partial class MainGamePanel
{
    private const int BannerHidingMargin = 300;
    private const float BannerOvershoot = 60;
    private const float BannerSeconds = 3;
    /// <summary>
    /// Subtracted from an affix's value to get its picture number: affix 103 loads buff_3.
    /// </summary>
    private const int FirstAffixNumber = 100;

    public SceneObject chooseSkill = null!;
    public Label chooseSkillText = null!;
    public Label chooseSkillDesText = null!;
    public SceneObject skillPropGrid = null!;

    /// <summary>True while no banner is running.</summary>
    public bool isShowSkillText = true;
    /// <summary>
    /// Entry i pairs with entry i of the description list, so add to and remove from both together.
    /// </summary>
    [NotStored] public List<string> nextChooseSkillText = [];
    [NotStored] public List<string> nextChooseSkillDesText = [];
    public SceneObject EndlessDemonPropGrid = null!;

    /// <summary>Queues a banner, unless an endless run is skipping rooms and gaining skills by the dozen.</summary>
    public void ShowChooseSkillText(string skillNameText, string skillDesText)
    {
        if (LevelManager.instance.endlessJumpLevel == 0)
        {
            nextChooseSkillText.Add(skillNameText);
            nextChooseSkillDesText.Add(skillDesText);
        }

        if (isShowSkillText)
            ShowNextBanner();
    }

    public void ShowSkill(Skill_Type skill) =>
        AddIcon(SkillPropShowItem.SkillIcon, $"UIIcon/Skill/skill_{(int)skill}").skill_type = skill;

    public void ShowPorp(Prop_Item item) =>
        AddIcon(SkillPropShowItem.PropIcon, $"UIIcon/Prop/item_{(int)item}").prop_type = item;

    public void ShowBuff() => ShowEndelssDemonBuff(LevelManager.instance.enemyBuffsList.ConvertAll(
        affix => Assets.Load<Picture>($"UIIcon/monsterBuff/buff_{(int)affix - FirstAffixNumber}")));

    public void ShowEndelssDemonBuff(IEnumerable<Picture?> showImage)
    {
        // The given pictures replace the whole row; without this, each call would append to the
        // icons already there.
        ObjectPool.instance.RecycleChildren(EndlessDemonPropGrid.Transform);
        foreach (Picture? picture in showImage)
        {
            var icon = ObjectPool.instance.TakeInto<Image>("EndlessBuffIcon", EndlessDemonPropGrid.Transform);
            icon.Object.Child("BuffImage").Require<Image>().Picture = picture;
        }
    }

    /// <summary>
    /// Appends without clearing, so a gain shown twice gets two icons; the caller sets the skill or
    /// prop on the returned item.
    /// </summary>
    private SkillPropShowItem AddIcon(int type, string picturePath)
    {
        var icon = ObjectPool.instance.TakeInto<SkillPropShowItem>("SkillPorpBg", skillPropGrid.Transform);
        icon.type = type;
        icon.Object.Child("Item").Require<Image>().Picture = Assets.Load<Picture>(picturePath);
        return icon;
    }

    private void ShowNextBanner()
    {
        isShowSkillText = nextChooseSkillText.Count == 0;
        if (!isShowSkillText)
            ShowSkillText(nextChooseSkillText[0], nextChooseSkillDesText[0]);
    }

    private void ShowSkillText(string title, string description)
    {
        nextChooseSkillText.RemoveAt(0);
        nextChooseSkillDesText.RemoveAt(0);

        const int Offscreen = Screen.Width / 2 + BannerHidingMargin;
        Transform banner = chooseSkill.Transform;
        PlaceBanner();
        banner.Position = banner.Position with { X = -Offscreen };
        chooseSkill.SetActive(true);
        chooseSkillText.Text = title;
        chooseSkillDesText.Text = description;
        // Takes 0.5 + 0.05 + 3 + 0.05 + 0.5 = 4.1 seconds, so three queued gains need about 12.3.
        chooseSkill.GetSequence()
            .Append(banner.MoveLocalTo(Axis.X, BannerOvershoot, 0.5f))
            .Append(banner.MoveLocalTo(Axis.X, 0, 0.05f))
            .AppendInterval(BannerSeconds)
            .Append(banner.MoveLocalTo(Axis.X, -BannerOvershoot, 0.05f))
            .Append(banner.MoveLocalTo(Axis.X, Offscreen, 0.5f))
            .OnComplete(() =>
            {
                // Hide first: ShowNextBanner may activate this same object again, and hiding
                // afterwards would blank the new banner.
                chooseSkill.SetActive(false);
                ShowNextBanner();
            });
    }
}

/*
 * Draws one hero's card, whose look follows from isLock, isOpen and type: owned, for sale, on
 * trial or still to come. RoleListingPanel enters through ShowHero or ShowComingSoon, which set
 * the flags before anything is drawn, because the price, text and frame methods only read them.
 * Parts declared nullable are skipped where a card lacks them. The buy and trial clicks pass the
 * hero to UserDataManager and fold the buttons away.
 */
namespace FiftyDoors.Game;

/// <summary>A hero's card. Only the portrait and the name are always there: the pause panel's card has no more.</summary>
public sealed class RoleInfoPanel : Behaviour
{
    /// <summary>As <see cref="type"/>: a hero who is not owned is offered for sale.</summary>
    public const int ForSale = 0;

    /// <summary>As <see cref="type"/>: a hero who is not owned is shown as on trial.</summary>
    public const int OnTrial = 1;

    private const float UnfoldSeconds = 0.2f;
    private const float LightHeight = 540;
    private const float LightHeightWithTrial = 680;
    private const float SilhouetteGrey = 44 / 255f;

    public int type;
    public PlayerRole playerRole;
    public bool isLock;

    /// <summary>False for a slot whose hero is still to come.</summary>
    public bool isOpen;

    public Label text_roleName = null!;
    public Image img_roleHead = null!;
    public Slider? slide_roleRank;
    public Label? text_roleCurEp;
    public Label? text_roleRank;
    public Image? img_rolrInfoBg;
    public SceneObject? go_roleInfo;
    public SceneObject? go_lockIn;
    public SceneObject? go_select;
    public SceneObject? go_roleRank;
    public Button? btn_role;
    public SceneObject? redPoint;
    public SceneObject? btnsGO;
    public Button? btn_buy;
    public Button? btn_tryout;
    /// <summary>
    /// True from ShowBtn until HideBtn. ShowHero reads it to fold the buttons away once the hero is
    /// owned.
    /// </summary>
    public bool isShowBtn;
    public SceneObject? lightGO;
    public SceneObject? buyShowGO;
    public Label? buyCostTxt;
    public SceneObject? noLockGO;

    private static UserDataManager Player => UserDataManager.instance;

    public void OnShow()
    {
        img_roleHead.Picture = Assets.Load<Picture>(HeroDisplay.AvatarPath((int)playerRole));
        text_roleName.Text = HeroDisplay.Name(playerRole);
    }

    public void OnGetRoleListInfo(bool isSelect)
    {
        OnShow();
        img_roleHead.Color = Color.White;
        Role progress = HeroDisplay.Progress(playerRole);
        text_roleRank?.Text = progress.roleLv.ToString();

        // A trial needs both conditions: an owned hero on a card of the trial type still shows its
        // experience and stays clickable.
        bool isOnTrial = isLock && type == OnTrial;
        go_roleInfo?.SetActive(isOpen && !isLock);
        btn_role?.Enabled = !isOnTrial;
        if (isOnTrial)
            text_roleCurEp?.Text = "UI_角色界面_试用中".ToText();
        else
            HeroDisplay.ShowExperience(progress, text_roleCurEp, slide_roleRank);

        if (isSelect)
            redPoint?.SetActive(false);
        RefrshCostShow();
        GetShowText();
        // Comes after GetShowText, which may also set the frame, so the rule in RefrshHeroFr
        // decides the final picture.
        RefrshHeroFr();
    }

    /// <summary>
    /// Overrides only what the state demands: for an open hero that is for sale and not owned no
    /// case applies, and the name and experience already drawn stay. OnEnable calls it alone, with
    /// whatever flags the card holds at that moment.
    /// </summary>
    public void GetShowText()
    {
        if (type == ForSale && !isLock)
            ShowFrame(isDim: false);
        // Tested before the trial case, since a slot still to come is locked too and would
        // otherwise be labelled as on trial on a card of that type.
        if (isLock && !isOpen)
        {
            text_roleName.Text = "???";
            text_roleCurEp?.Text = "UI_角色界面_敬请期待".ToText();
        }
        else if (isLock && type == OnTrial)
        {
            text_roleCurEp?.Text = "UI_角色界面_试用中".ToText();
        }
    }

    public void RefrshCostShow()
    {
        // noLockGO is the opposite of "for sale", not of "locked": a slot still to come, or a hero
        // on trial, shows it although isLock is true.
        bool isForSale = isOpen && isLock && type == ForSale;
        buyShowGO?.SetActive(isForSale);
        noLockGO?.SetActive(!isForSale);
        if (isForSale)
            buyCostTxt?.Text = HeroDisplay.Price(playerRole).ToString();
    }

    /// <summary>
    /// The parameter drives only the lock mark, while the button follows isOpen. The list calls
    /// this after ShowHero, so this value of Enabled replaces the one set in OnGetRoleListInfo.
    /// </summary>
    public void GetRoleInfoState(bool islock)
    {
        go_lockIn?.SetActive(islock);
        btn_role?.Enabled = isOpen;
    }

    public void RefrshHeroFr() => ShowFrame(isDim: !isOpen || isLock);

    public void ShowBtn()
    {
        isShowBtn = true;
        bool canTry = Player.GetRoleTryoutCount(playerRole) > 0;
        btn_tryout?.SetActive(canTry);
        // The light is taller when the trial button shows: 680 with at least one try left, 540
        // with none.
        lightGO?.Rect.Height = canTry ? LightHeightWithTrial : LightHeight;
        btn_buy?.SetActive(true);
        // The light waits for the unfolding to end. A card without btnsGO gets no tween, and so no
        // light from here.
        FoldButtons(from: 0, to: 1)?.OnComplete(() => lightGO?.SetActive(true));
    }

    public void HideBtn()
    {
        lightGO?.SetActive(false);
        isShowBtn = false;
        FoldButtons(from: 1, to: 0);
    }

    /// <summary>
    /// Does not redraw the card itself; RoleListingPanel redraws its cards when it hears
    /// HeroUnlocked or HeroChosen.
    /// </summary>
    public void OnBuyClick()
    {
        ExTools.ButtonSound();
        HideBtn();
        Player.CommonBuyRole(playerRole);
    }

    public void TyroutRole()
    {
        ExTools.ButtonSound("Sound/sound_btn_selected");
        // With an SDK, StartTrial is only handed over as the callback, so neither the selection
        // nor the trial changes until the ad manager calls it.
        if (GameManager.noSDK)
            StartTrial();
        else
            AdManager.instance.ShowAd("Hero Trial", StartTrial);
    }

    /// <summary>Does nothing: the list gives each card its click.</summary>
    public void OnBtnRoleClick(PlayerRole playerRole) { }

    internal void ShowHero(PlayerRole hero, bool isSelect)
    {
        (playerRole, isLock, isOpen) = (hero, !Player.HaveRole(hero), true);
        // A redraw leaves unfolded buttons open while the hero is still locked; they fold only
        // once he is owned and there is nothing left to buy.
        if (isShowBtn && !isLock)
            HideBtn();
        OnGetRoleListInfo(isSelect);
    }

    /// <summary>
    /// Leaves playerRole as it was, so the slot is known only by its number, which picks the
    /// avatar. The name and text come from GetShowText, which relies on the two flags set first.
    /// </summary>
    internal void ShowComingSoon(int number)
    {
        (isLock, isOpen) = (true, false);
        Picture? avatar = Assets.Find<Picture>(HeroDisplay.AvatarPath(number));
        img_roleHead.Picture = avatar ?? img_roleHead.Picture;
        // With no avatar the previous picture stays and is tinted black; one that is found is
        // tinted dark grey, 44/255 or about 0.17 per channel.
        img_roleHead.Color = avatar is null ? Color.Black : new Color(SilhouetteGrey, SilhouetteGrey, SilhouetteGrey, 1);
        go_roleInfo?.SetActive(false);
        redPoint?.SetActive(false);
        GetShowText();
    }

    protected override void OnEnable() => GetShowText();

    private void ShowFrame(bool isDim) => img_rolrInfoBg?.Picture =
        Assets.Load<Picture>(isDim ? "UIIcon/RoleInfo/hero_fr_red" : "UIIcon/RoleInfo/hero_fr_black");

    private Tween? FoldButtons(float from, float to)
    {
        if (btnsGO is null)
            return null;

        // A fold still running is stopped first, or two tweens would pull the same Y scale in
        // opposite directions. The new tween is owned by btnsGO, the object named here, so the
        // next call can find it.
        Tweens.Kill(btnsGO);
        btnsGO.Transform.LocalScale = new Vector3(1, from, 1);
        return btnsGO.Transform.ScaleTo(Axis.Y, to, UnfoldSeconds).OwnedBy(btnsGO);
    }

    private void StartTrial()
    {
        Player.SelectRole(playerRole);
        Player.RoleTryout(playerRole);
        HideBtn();
        MainUI.instance.GoToChapter();
    }
}

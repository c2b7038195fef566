namespace FiftyDoors.Game;

/// <summary>Celebrates a new challenge medal and pays for it.</summary>
public sealed class ChallengeSuccessPanel : BasePanel
{
    public PlayerRole playerRole;

    /// <summary>The medal items still to be paid.</summary>
    public int itemNum;

    /// <summary>The medal on show, marked shown only by the claim that pays it.</summary>
    private MedalData? medal;

    public Label txt_ItemNum = null!;
    public Image img_Player = null!;

    public void Init(MedalData? medalData)
    {
        if (medalData is null)
            return;

        playerRole = medalData.role;
        itemNum = ChapterManager.RowOf(medalData.chapter).medalGet[(int)medalData.schema];
        img_Player.Picture = Assets.Load<Picture>(HeroDisplay.PortraitPath(playerRole));
        txt_ItemNum.Text = itemNum.ToString();
        medal = medalData;
    }

    public override void ScaleAnimOpen()
    {
        MusicManager.PlaySound("Sound/sound_success");
        mainGO.Transform.LocalScale = Vector3.Zero;
        Object.GetSequence().Unscaled()
            .AppendInterval(0.3f)
            .Append(mainGO.Transform.ScaleTo(1, 0.2f).Eased(Ease.OutBack))
            .AppendCallback(() => Require<Animator>().SetTrigger("ShowAni"));
    }

    public void OnGetRewardClick()
    {
        ExTools.ButtonSound();

        // The mark and the items land in this one call's group: a game ended with the pop-up open shows it again.
        if (medal is not null)
            ChapterManager.instance.SetMedalStateShow(medal);
        if (itemNum > 0)
            UserDataManager.instance.AddUserItem(ItemType.勋章, itemNum, true);
        (itemNum, medal) = (0, null);
        Close();
        MainUI.instance.CheckPopPanel();
    }

    protected override void OnCreate()
    {
        base.OnCreate();

        // The medal is offered only once, so there must be no way out that does not pay.
        maskButton?.onClick.Set(OnGetRewardClick);
    }
}

namespace FiftyDoors.Game;

/// <summary>The chest that a chapter's last boss leaves.</summary>
public sealed class PassChapterBox : Behaviour
{
    private const int CoinsThrown = 5;

    public static PassChapterBox instance = null!;

    public bool haveGet;
    [NotStored] public EquipItemInfo? equipItemInfo;
    [NotStored] public Animator? animator;
    public int coinNum;

    public void CreateBox()
    {
        haveGet = false;
        animator?.Play("ShowBox");
    }

    public void OnOpenBox(int equipNum, int _coinNum)
    {
        if (!animator.IsAlive)
            return;

        animator.Play("OpenBox");
        MusicManager.PlaySound("Sound/宝箱_打开");
        coinNum = _coinNum;
        ParticleManager.instance.PlayParticleBySelf("fx_baoxiang", Transform);

        // The chest is taken with what it gives, so that a continued room neither loses it nor offers it again.
        LevelManager levels = LevelManager.instance;
        BattleDataManager.instance.SaveTogether(() =>
        {
            levels.CreateCoinAndHeart(CoinsThrown, RewardItemType.金币, Transform, 0, false);
            levels.CreateCoinAndHeart(equipNum, RewardItemType.宝石, Transform, 0, false, equipItemInfo);
            levels.TakeLeftoverChest();
        });
        MusicManager.PlaySound("Sound/宝箱_打开");
    }

    /// <summary>A clip event: the chest has landed.</summary>
    public void BoxDown() => MusicManager.PlaySound("Sound/宝箱_落地");

    /// <summary>A clip event: the whole chest goes, not only this component.</summary>
    public void Destroy() => Object.Destroy();

    protected override void OnCreate()
    {
        instance = this;
        animator = Get<Animator>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (haveGet || !other.HasTag(Tags.Player))
            return;

        haveGet = true;
        UIManager.Instance.PushPanel(UIPanelType.CUSTOMS_REWARD_PANEL);
    }
}

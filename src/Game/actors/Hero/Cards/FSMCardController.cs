/*
 * Cycles through the held cards with four indexes into selectCardsList, shown as four pictures.
 * OnFrame counts the time and calls ChangeStatus, which moves the indexes and starts a clip;
 * RefreshCards later brings the pictures into line. In between, GetCurCard already gives the new
 * card. A card must be added before Show, since the list is indexed without a check for empty.
 */
namespace FiftyDoors.Game;

/// <summary>The carousel of element cards that turns over the hero's head while a spell is charged.</summary>
public sealed class FSMCardController : Behaviour
{
    /// <summary>Seconds for which each card is the current one.</summary>
    public float changeSpacing = 0.5f;
    public SpriteRenderer lastCard = null!;
    public SpriteRenderer curCard = null!;
    public SpriteRenderer nextCard = null!;
    public SpriteRenderer nextNextCard = null!;
    public Animator anim = null!;

    /// <summary>The cards held, in the order in which they were gained.</summary>
    [NotStored] public List<FSMCardsStatus> selectCardsList = [];

    private readonly Dictionary<FSMCardsStatus, Picture?> imgDic = [];
    private int lastStatusIndex;
    private int curStatusIndex;
    private int nextStatusIndex;
    private int nextNextStatusIndex;
    private float nextStatusTimePot;
    private float showTimer;
    private FSMPlayerController? FSM;

    protected override void OnCreate()
    {
        // Pictures are found by the enum member's name, so renaming a card means renaming its
        // asset.
        foreach (var card in Enum.GetValues<FSMCardsStatus>())
            imgDic[card] = Assets.Load<Picture>($"UIIcon/SkillItem/{card}");
    }

    protected override void OnStart() => FSM = GetInParents<FSMPlayerController>();

    protected override void OnFrame()
    {
        // The count stands still in other states, and also when no FSM was found, since null fails
        // the pattern.
        if (FSM?.curStatus is not (FSMStatus.Idle or FSMStatus.Move))
            return;

        if (showTimer >= nextStatusTimePot)
            ChangeStatus(true);
        else
            showTimer += Time.Delta;
    }

    protected override void OnAfterFrame()
    {
        if (Camera.Main is { } camera)
            Transform.Rotation = camera.Transform.Rotation;
    }

    public void AddSelectCard(FSMCardsStatus status)
    {
        // The first card puts all indexes on the only valid place, so all four pictures show it.
        if (selectCardsList.Count == 0)
            lastStatusIndex = curStatusIndex = nextStatusIndex = nextNextStatusIndex = 0;
        if (!selectCardsList.Contains(status))
            selectCardsList.Add(status);
        RefreshCards();
    }

    public FSMCardsStatus GetCurCard() => selectCardsList[curStatusIndex];

    public void Show()
    {
        MusicManager.PlaySound("Sound/elsa_magic_ready");
        SetActive(true);
        // A value of 1 moves on one card without the clip, and 0 keeps the card but restarts its
        // time. Otherwise both card and time carry on from before.
        var mode = GameManager.instance.player.GetRoleData().extra;
        if (mode == 1)
            ChangeStatus(false);
        else if (mode == 0)
            RefreshChangeTime();
        RefreshCards();
    }

    public void Release()
    {
        var facing = Camera.Main?.Transform.Rotation ?? Quaternion.Identity;
        if (ObjectPool.instance.GetObj("ReleaseCard", curCard.Transform.Position, facing) is { } effect)
        {
            // Takes the picture by index, because curCard may still show the previous card while
            // the clip plays.
            effect.GetInChildren<ParticleEmitter>()!.Picture = imgDic[GetCurCard()];
            effect.SetAutoRecycle(true);
        }
        SetActive(false);
    }

    /// <summary>Moves on by one card. The pictures follow when the clip calls <see cref="RefreshCards"/>.</summary>
    public void ChangeStatus(bool playChangeAnim)
    {
        // Restarted even for an empty list, so the next try comes after a full interval.
        RefreshChangeTime();
        if (selectCardsList.Count == 0)
            return;

        // Each index takes the old value of the one ahead, so the order matters. With three cards
        // and all indexes at 0, last, current, next and next-next become 0, 0, 1, 2, then 0, 1, 2,
        // 0.
        lastStatusIndex = curStatusIndex;
        curStatusIndex = nextStatusIndex;
        nextStatusIndex = (nextStatusIndex + 1) % selectCardsList.Count;
        nextNextStatusIndex = (nextStatusIndex + 1) % selectCardsList.Count;
        if (playChangeAnim)
        {
            MusicManager.PlaySound("Sound/elsa_card");
            anim.PlayFrom("ChangeCard", 0);
        }
    }

    public void RefreshCards()
    {
        lastCard.Picture = PictureAt(lastStatusIndex);
        curCard.Picture = PictureAt(curStatusIndex);
        nextCard.Picture = PictureAt(nextStatusIndex);
        nextNextCard.Picture = PictureAt(nextNextStatusIndex);
        anim.Play("Idle");
    }

    public void RefreshChangeTime()
    {
        showTimer = 0;
        nextStatusTimePot = changeSpacing;
    }

    private Picture? PictureAt(int index) => imgDic[selectCardsList[index]];
}

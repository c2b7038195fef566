/*
 * Shows the run's outcome, record and gains, and pays them when it closes. OnEnter starts loading
 * the menu, books the result and sets the experience timers, which begin to count a second later
 * along with the gains. OnExit kills those timers so that their experience is credited, pays money
 * and equipment, and only then lets the loaded menu take over. The menu load is kept in async
 * between the two.
 */
namespace FiftyDoors.Game;

/// <summary>The earlier end-of-run screen, with experience bars that fill up. Runs now end in the settlement.</summary>
public sealed partial class ResultPanel : BasePanel
{
    /// <summary>
    /// Right inset of a bar at the top level; the other levels scale their inset by its distance
    /// from the empty one.
    /// </summary>
    public const float endRight = 5;

    private const float AccountBarAboveHeroBar = 63;
    private const float InputBlockSeconds = 2;

    public Label chapter = null!;
    public Label level = null!;
    public Label rankLevel = null!;
    public Label cRankLevel = null!;
    public Label rankExpAndMax = null!;
    public Label cRankExpAndMax = null!;
    public SceneObject newRecord = null!;
    public UiRect rankSlider = null!;
    public UiRect cRankSlider = null!;
    public SceneObject itemResult = null!;
    public SceneObject item = null!;
    [NotStored] public SoundSource? audioSound;
    [NotStored] public SceneLoad? async;
    public SceneObject accountRank = null!;
    public SceneObject roleRank = null!;
    public Label endlessText = null!;

    private static CharacterPlayer Hero => RunEnding.Hero;

    private static UserDataManager Profile => UserDataManager.instance;

    public override void OnEnter()
    {
        // The load is held back from activating, so it has to be kept until OnExit passes it to
        // Leave.
        async = RunEnding.Begin();
        RunEnding.AnnounceOutcome($"{RunEnding.Chapter}-{RunEnding.Level}", RunEnding.Level);
        // RecordResult writes the record as well as reporting it, so it must run just once per
        // ending.
        newRecord.SetActive(RunEnding.RecordResult());
        if (newRecord.IsActiveSelf)
            RunEnding.StampRecord(Object, newRecord, 1.5f);

        // A locked hero was only on trial: the hero bar is hidden, gets no experience, and the
        // account bar moves to the middle. The state is read before TryoutFinish is called below.
        bool isTrial = DynamicRoleState.Of(Hero.playerRole).state == DynamicRoleState.Locked;
        roleRank.SetActive(!isTrial);
        accountRank.Transform.LocalPosition =
            accountRank.Transform.LocalPosition with { Y = isTrial ? 0 : AccountBarAboveHeroBar };
        ShowReachedRoom();
        if (Hero.currentCoin > 0)
            BlockInput();

        List<ExperienceBar> bars = HoldExperience(isTrial);
        this.GetTimer(1).Unscaled().OnComplete(() =>
        {
            // The loop has to be stored before the bars count, because the account bar stops it
            // through audioSound when its timer ends.
            audioSound = MusicManager.instance.PlaySoundLoop("Sound/sound_count_expr");
            ShowGains();
            bars.ForEach(bar => bar.CountUp());
        });
        Profile.TryoutFinish();
    }

    public override void OnExit()
    {
        // Ending the bars' timers credits what they have not yet counted.
        Tweens.Kill(this);
        // Leave needs one second, or two when coins were gained, before the menu appears; the
        // panel takes no input meanwhile.
        SetPanelInteractable(false);
        RunEnding.PayMoney(playAnim: true);
        RunEnding.PayEquipment();
        RunEnding.Leave(async);
    }

    private void ShowReachedRoom()
    {
        bool isEndless = RunEnding.Mode == SchemaType.EndlessSchema;
        endlessText.SetActive(isEndless);
        endlessText.Text = "UI_无尽关卡_结算_标题".ToText();
        chapter.Transform.Parent!.SetActive(!isEndless);
        chapter.Text = $"{RunEnding.Chapter}";
        // A hero who died in room 12 is shown 11, the last room cleared.
        level.Text = $"{RunEnding.ClearedLevel}";
    }

    /// <summary>
    /// Lays an invisible image over the canvas to catch touches for two real seconds. OnKill lifts
    /// the block however the timer ends; the image itself stays, but lets touches through.
    /// </summary>
    private void BlockInput()
    {
        var cover = new SceneObject("InputCover", Scenes.Find("Canvas")?.Transform).Add<Image>();
        cover.Rect.Stretch();
        cover.Color = Color.Clear;
        cover.DelayCall(0, cover.Transform.MoveToFront);
        cover.GetTimer(InputBlockSeconds).Unscaled().OnKill(() => cover.TakesPointer = false);
    }

    private void ShowGains()
    {
        // Parts are grouped by the picture of their scroll, so three parts with two pictures make
        // two entries. Entries with a count of zero are left out.
        KeyValuePair<string, int>[] gains =
        [
            new("UIIcon/Prop/shop_coin_1", Hero.currentCoin),
            new("UIIcon/Prop/shop_dia_1", Hero.currentDiamond),
            .. Hero.equipPartList.CountBy(EquipManager.instance.GetEquipPartScrollSprPath),
        ];
        foreach ((string icon, int count) in gains.Where(gain => gain.Value > 0))
            AddGain(icon, count);

        // CountBy relies on the value equality of the record struct to merge items with the same
        // frame and type.
        foreach ((EuqipIconInfo look, int count) in Hero.equipItemList.CountBy(found => new EuqipIconInfo(
            EquipInfo.FrameOf(found.quality), EquipInfo.IconOf(found.type))))
        {
            SceneObject background = AddGain(look.qualityPath, count);
            // The frame serves as the entry's icon, and a copy of it, stretched over it as its
            // child, carries the picture of the item's type.
            SceneObject kind = background.Copy(background.Transform);
            kind.Rect.Stretch();
            kind.Require<Image>().Picture = Assets.Load<Picture>(look.typePath);
        }
    }

    /// <summary>Gives the new gain's icon.</summary>
    private SceneObject AddGain(string iconPath, int count)
    {
        SceneObject gain = item.Copy(itemResult.Transform);
        gain.SetActive(true);
        gain.Child("icon").Require<Image>().Picture = Assets.Load<Picture>(iconPath);
        gain.Child("Num").Require<Label>().Text = $"{count}";
        // The child count is taken after the copy is added, so each gain waits 0.2 s longer than
        // the one before: the third child springs up after 0.6 s.
        RunEnding.PopInGain(Object, gain.Transform, itemResult.Transform.ChildCount);
        return gain.Child("icon");
    }

    /// <summary>Pieces of equipment that look the same are shown as one gain.</summary>
    public readonly record struct EuqipIconInfo(string qualityPath, string typePath);
}

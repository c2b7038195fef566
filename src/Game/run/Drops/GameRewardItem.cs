/*
 * Moves a drop through rest, rise and flight, then hands its effect to the hero and returns it to
 * the pool. OnFrame decides when it may leave, timer measures the rise, and FlyToHero calls
 * HitPlayer on arrival. The kind, quality and isEnemy fields decide both the waiting rule and what
 * is given, so they must be set for each new drop. OnEnable resets only the timer, position and
 * spawn time.
 */
namespace FiftyDoors.Game;

/// <summary>A pooled drop. It lies spinning until it may fly to the hero, who then takes it.</summary>
public class GameRewardItem : Behaviour
{
    private const float RestSeconds = 1;
    private const float RiseSeconds = 0.4f;
    private const float RiseHeight = 5;
    private const float Reach = 0.1f;
    private const float CoinShake = 0.76f;
    private const string ImageChild = "image";

    private static readonly Vector3[] QualityColors =
        [new(170, 171, 171), new(113, 244, 132), new(115, 240, 245), new(235, 75, 196), new(255, 227, 52)];

    public float rotateSpeed = 50;
    public float flySpeed = 100;

    /// <summary>A heart's healing, or a piece of equipment's quality.</summary>
    public int effectValue;
    public EquipType equipType;
    public EquipPart equipPart;
    public int equipLv;
    public RewardItemType rewardItemType;

    /// <summary>Dropped by an enemy, not by the chest.</summary>
    public bool isEnemy;
    public float spawnTime;
    public bool isFly;
    public float timer;
    public TrailRenderer trailRenderer = null!;

    private static CharacterPlayer Hero => GameManager.instance.player;

    /// <summary>Colours the trail by quality.</summary>
    public void ChangeTrailRenderer(int value)
    {
        // Quality 1 takes the first colour and 5 the last, scaled from 0-255 to 0-1. Any other
        // value leaves the start colour, which the end colour then copies.
        if (value >= 1 && value <= QualityColors.Length)
            trailRenderer.StartColor = Color.FromVector(new Vector4(QualityColors[value - 1] / 255, 1));
        trailRenderer.EndColor = trailRenderer.StartColor;
    }

    /// <summary>Shows a scroll by its part, or equipment by its quality.</summary>
    public void ChangeImage(int value)
    {
        // Scroll values 1 to 4 name their own picture and higher ones skip four numbers: 5 loads
        // item_9, 6 loads item_10. Other kinds keep their picture.
        if (rewardItemType == RewardItemType.宝石)
            ShowEquipment(EquipInfo.FrameOf(value));
        else if (rewardItemType == RewardItemType.卷轴)
            Show(ImageChild, "UIIcon/Item/Scroll/item_" + (value <= 4 ? value : value + 4));
    }

    /// <summary>
    /// The level class matters only for equipment; other kinds ignore it.
    /// </summary>
    public void ChangeImage(int value, int levelClass)
    {
        if (rewardItemType == RewardItemType.宝石)
            ShowEquipment(EquipInfo.DropFrameOf(value, levelClass));
        else
            ChangeImage(value);
    }

    /// <summary>
    /// An override must call this one or recycle the object itself, or the drop stays in the scene.
    /// </summary>
    public virtual void HitPlayer()
    {
        switch (rewardItemType)
        {
            case RewardItemType.金币:
                CameraAdjust.Main.Shake(CoinShake);
                MusicManager.PlaySound("Sound/金币_收拢");
                LevelManager.instance.coinList.Remove(Object);
                break;
            case RewardItemType.红心:
                Hero.ReplyHp(effectValue, true);
                break;
            case RewardItemType.钻石:
                // The count is raised before it is passed on, so the saved value includes this
                // diamond.
                BattleDataManager.instance.SaveValue("CurrentDiamond", ++Hero.currentDiamond);
                break;
            case RewardItemType.卷轴:
                Hero.equipPartList.Add(equipPart);
                BattleDataManager.instance.SaveList("EquipPartList", Hero.equipPartList);
                break;
            // Equipment that is not from an enemy matches no case and is only recycled.
            case RewardItemType.宝石 when isEnemy:
                Hero.equipItemList.Add(new EquipItemInfo(equipType, effectValue, equipLv));
                BattleDataManager.instance.SaveList("EquipItemList", Hero.equipItemList);
                break;
        }
        ObjectPool.instance.RecycleObj(Object);
    }

    protected override void OnEnable()
    {
        timer = 0;
        Transform.LocalPosition = Vector3.Zero;
        spawnTime = Time.Now;
    }

    protected override void OnFrame()
    {
        // Enemy drops other than hearts wait for the hero's isCoinFly; everything else leaves
        // after one second.
        isFly = isEnemy && rewardItemType != RewardItemType.红心 ? Hero.isCoinFly : Time.Now - spawnTime > RestSeconds;
        Transform.Rotation = Quaternion.Yaw(rotateSpeed * Time.Delta) * Transform.Rotation;
        // Once the rise is complete the flight goes on even if isFly turns false; before that, the
        // drop just halts with its timer kept.
        if (timer >= RiseSeconds)
        {
            FlyToHero();
        }
        else if (isFly)
        {
            // 5 / 0.4 gives 12.5 units a second, so the whole rise is about 5 units.
            Transform.Position += Vector3.Up * (RiseHeight / RiseSeconds * Time.Delta);
            timer += Time.Delta;
        }
    }

    // A drop can be taken before its throw has ended, which must not move it in its next life.
    protected override void OnDisable() => Tweens.Kill(this);

    private void FlyToHero()
    {
        trailRenderer.Enabled = true;
        Vector3 way = Hero.Transform.Position - Transform.Position;
        // The step is capped at the remaining distance so the drop cannot overshoot: at speed 100
        // and a 0.02 s frame it could move 2, but from 1.5 away it moves 1.5 and is taken.
        float step = MathF.Min(flySpeed * Time.Delta, way.Length());
        Transform.Position += way.Normalized * step;
        if (way.Length() - step >= Reach)
            return;

        // Cleared before recycling, or the old trail could show when the pooled object flies
        // again.
        trailRenderer.Clear();
        trailRenderer.Enabled = false;
        HitPlayer();
    }

    private void ShowEquipment(string frame)
    {
        Show(ImageChild, frame);
        Show("类型", EquipInfo.IconOf(equipType));
    }

    private void Show(string child, string picture) =>
        Object.Child(child).Require<SpriteRenderer>().Picture = Assets.Load<Picture>(picture);
}

/*
 * Init gives the icons a picture, scatters them around this object and sends them one after
 * another to a counter on the screen. Each icon runs its own sequence and hides itself on landing,
 * while a separate sequence returns the whole object to the pool. The two are tied only by their
 * timings, so a change to one must be checked against the other.
 */
namespace FiftyDoors.Game;

/// <summary>A burst of icons that fly to where the collected thing is counted. Its children are the icons.</summary>
public sealed class GetCoinDiamond : Behaviour
{
    public const int Coin = 101;
    public const int Diamond = 102;
    public const int Energy = 103;

    private const int Scatter = 100;
    private const float Stagger = 0.03f;
    private const float GrowTime = 0.12f;

    /// <param name="type">A currency of this class, or a bag item's type.</param>
    public void Init(int type, int num)
    {
        // TargetOf reads a panel that belongs to one of these two scenes, so it must not be
        // reached from another.
        if (Scenes.Current is not ("MainScene" or "SampleScene"))
            return;

        Picture? icon = IconOf(type);
        Vector3 target = TargetOf(type).Position;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            // A num above the child count shows all the children; zero or less shows none.
            Transform.Child(i).SetActive(i < num);
            if (i < num)
                Fly(Transform.Child(i), icon, target, i * Stagger);
        }

        MusicManager.PlaySound("Sound/sound_count_coin");
        // With 5 children the object is recycled after 0.4 + 0.15 + 0.7 = 1.25 s, and the last
        // icon lands at 0.12 + 0.12 + 0.92 = 1.16 s.
        Object.GetSequence().Unscaled()
            .AppendInterval(0.4f)
            .AppendInterval(Transform.ChildCount * Stagger + 0.7f)
            .OnComplete(() => ObjectPool.instance.RecycleObj(Object));
    }

    protected override void OnStart() => Transform.LocalScale = Vector3.One;

    private static Picture? IconOf(int type) => type switch
    {
        (>= 1 and <= 6) or (>= 8 and <= 11) => UserDataManager.instance.GetItemInfo(type).icon,
        Coin => Assets.Load<Picture>("UIIcon/Item/Scroll/g_icon_coin"),
        Diamond => Assets.Load<Picture>("UIIcon/Item/Scroll/g_icon_diamond"),
        Energy => Assets.Load<Picture>("UIIcon/Item/Scroll/g_icon_power"),
        _ => null,
    };

    /// <summary>
    /// In SampleScene all types fly to the coin image; in MainScene bag items go to the account.
    /// </summary>
    private static Transform TargetOf(int type) =>
        Scenes.Current == "SampleScene" ? MainGamePanel.instance.coinImg.Transform : type switch
        {
            Energy => MainUI.instance.energyBtn.Transform,
            Diamond => MainUI.instance.diamondAddBtn.Transform,
            Coin => MainUI.instance.coinAddBtn.Transform,
            _ => MainUI.instance.accountGO.Transform,
        };

    /// <summary>
    /// The wait both delays the flight and lengthens it: the third icon waits 0.06 s and then flies
    /// for 0.86 s.
    /// </summary>
    private void Fly(Transform coin, Picture? icon, Vector3 target, float wait)
    {
        coin.Require<Image>().Picture = icon;
        coin.Position =
            Transform.Position + new Vector3(Dice.Range(-Scatter, Scatter), Dice.Range(-Scatter, Scatter), 0);
        coin.LocalScale = Vector3.Zero;
        Object.GetSequence().Unscaled()
            .Append(coin.ScaleTo(0.8f, GrowTime))
            .AppendInterval(wait)
            .Append(coin.MoveTo(target, wait + 0.8f).Eased(Ease.InCubic))
            .Join(coin.ScaleTo(0.45f, wait + 0.8f))
            .OnComplete(() => coin.SetActive(false));
    }
}

/*
 * Fills the hub's top bar from UserDataManager and the energy clock, and opens the energy and
 * adventure panels from it. InitTopBar draws everything once and creates the clock; after that
 * each Reset method can be called alone to redraw its own part. Account level, coins and diamonds
 * come straight from UserDataManager, while ResetEneryInfo reads energyClock and so needs it to be
 * set first. The reward wobble is rebuilt whenever "AcountUp" is raised.
 */
namespace FiftyDoors.Game;

// The top bar: account level, energy, coins and diamonds.
public sealed partial class MainUI
{
    /// <summary>
    /// Angles are absolute z rotations, not steps from the last one. They shrink from 8 to 4
    /// degrees so that the swing dies down.
    /// </summary>
    private static readonly (float Degrees, float Seconds)[] wobbleSwings =
        [(-8, 0.5f), (6, 0.4f), (-6, 0.4f), (4, 0.3f), (-4, 0.3f)];

    public SceneObject upGO = null!;
    public Label accountLv = null!;

    /// <summary>Wobbles while rewards for account levels wait.</summary>
    public SceneObject accountGO = null!;

    public Image accountPro = null!;
    public Button energyBtn = null!;
    public Label energyTxt = null!;
    public Label energyChargeTime = null!;
    public Image energyPro = null!;
    public Button coinAddBtn = null!;
    public Label coinTxt = null!;
    public Button diamondAddBtn = null!;
    public Label diamondTxt = null!;

    public void ResetAccountInfo()
    {
        if (!this.IsAlive)
            return;

        var account = UserDataManager.instance.AccountInfo.Value;
        accountLv.Text = account.accountLv.ToString();
        // At the top level the bar is simply full and maxExp is not read. Below it, 30 of 120
        // gives a share of 0.25.
        var isAtTop = account.accountLv >= UserDataManager.instance.MaxAccountLv;
        Fill(accountPro, isAtTop ? 1 : (float)account.curExp / account.maxExp);
    }

    public void ResetCoin() => coinTxt.Text = UserDataManager.instance.CoinValue.ToString();

    public void ResetDiamond() => diamondTxt.Text = UserDataManager.instance.DiamondValue.ToString();

    public void ResetEneryInfo()
    {
        energyTxt.Text = $"{energyClock.NowEnergy}/{energyClock.MaxEnergy}";
        // Energy may exceed its maximum: 25 of 20 would stretch the bar to 1.25, so the share is
        // capped at 1.
        Fill(energyPro, Math.Min((float)energyClock.NowEnergy / energyClock.MaxEnergy, 1));
        // 725 seconds split into 12 and 5, shown as "12:05".
        var (minutes, seconds) = Math.DivRem(energyClock.DurationToNextSeconds, 60);
        energyChargeTime.Text = $"{minutes:00}:{seconds:00}";
        energyChargeTime.SetActive(!energyClock.IsEnergyFull && WebTime.IsWebTimeAvailable);
    }

    public void ResetAdventureRedPoint()
    {
        var button = accountGO.Transform;
        // The old wobble is stopped and the scale put back before the reward check, so a call with
        // no rewards left also ends the wobble at normal size.
        Wiggle.Stop(accountGO);
        button.LocalScale = Vector3.One;
        if (UserDataManager.instance.GetAdventureRewrdCount() <= 0)
            return;

        // The callback starts the pulse alongside the rotations instead of ahead of them. One loop
        // lasts 0.25 + 1.9 + 0.2 + 0.5 = 2.85 seconds, and the pulse takes the first 0.7.
        var wobble = accountGO.GetSequence().Looped()
            .AppendCallback(() => button.ScaleTo(1.17f, 0.35f).Looped(2, yoyo: true).OwnedBy(accountGO))
            .Append(button.RotateLocalTo(new Vector3(0, 0, 8), 0.25f));
        foreach (var (degrees, seconds) in wobbleSwings)
            wobble.Append(button.RotateLocalTo(new Vector3(0, 0, degrees), seconds).Eased(Ease.InOutSine));
        wobble.Append(button.RotateLocalTo(Vector3.Zero, 0.2f)).AppendInterval(0.5f);
    }

    public void ShowEnergyBuy()
    {
        ExTools.ButtonSound();
        ExTools.QuickButtonAni();
        this.OneWedTimeConfirm(() => Open(hasTime: true), () => Open(hasTime: false));

        static void Open(bool hasTime) =>
            UIManager.Instance.PushPanel<BuyEnergyPanel>(UIPanelType.BUY_ENERGY_PANEL).Init(hasTime);
    }

    public void ShowAdventurePanel()
    {
        ExTools.ButtonSound();
        UIManager.Instance.PushPanel(UIPanelType.ADVENTURE_LEVEL_PANEL);
        ShowTelentGuide();
    }

    private static void Fill(Image bar, float share) => bar.Transform.LocalScale = new Vector3(share, 1, 1);

    private void InitTopBar()
    {
        ResetAccountInfo();
        // Must come before ResetEneryInfo, which reads the clock.
        energyClock = AddEnergyClock();
        ResetCoin();
        ResetDiamond();
        ResetButtonState();
        ResetEneryInfo();
        ResetAdventureRedPoint();
        this.AddEventListener("AcountUp", _ => ResetAdventureRedPoint());
    }
}

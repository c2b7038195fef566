/*
 * Gives other code the run's shared state, such as the hero, through a static instance that is set
 * in OnCreate, and stops or resumes scaled time.
 */
namespace FiftyDoors.Game;

// TODO: the run's life cycle.
public sealed partial class GameManager : Behaviour
{
    public static readonly AutoSaveValue<bool> agreePrivacy = new("_dasfa_2128", false);

    public static GameManager instance = null!;
    public static bool noSDK;

    public Material[] lrs = [];

    public void PauseGame() => Time.Scale = 0;

    /// <summary>
    /// Pauses are not counted: one call resumes time however often PauseGame ran.
    /// </summary>
    public void RestartGame() => Time.Scale = 1;

    protected override void OnCreate() => instance = this;

    [NotStored] public CharacterPlayer player = null!;

    public int trapDamage;

    [NotStored] public List<TrailRenderer> clearTrails = [];

    public bool isIOSAudit() => false;

    public bool IsOpenBobbyTimeGift() => false;
}

namespace FiftyDoors.Game;

// TODO: the settings page.
public partial class SettingPanel : Behaviour
{
    public static SettingPanel? lastInstance;
    [NotStored] public SceneObject viewObject = null!;
    public void ResetBtnRateHeight() { }
    public void OnClickRestorePurchase() { }
}

namespace FiftyDoors.Game;

// TODO: the settings page.
public partial class SettingPanel : Behaviour
{
    public static SettingPanel? lastInstance;
    [NotStored] public SceneObject viewObject = null!;
    public void ResetBtnRateHeight() { }
    public static int lastGiftResultCode;
    [NotStored] public AutoSaveHashSet<string> alreadyRestoredOrder = new("SP-ARO", []);
    public bool notShowRestoreFlagOnce;
    public void OnClickRestorePurchase() => OnRestorePurchaseOrUseGiftCode(null, null);
    public void SendGiftCode(string giftCode, Action<bool, List<PurchaseOrder>?> onResultCallback) => onResultCallback(false, null);
}

namespace FiftyDoors.Game;

/// <summary>What the screens' buttons share: their sound, their bounce and the wait for network time.</summary>
public static partial class ExTools
{
    private const float BounceStep = 0.1f;

    public static void ButtonSound(string path = "Sound/sound_btn") => MusicManager.PlaySoundMustPlay(path);

    public static void ButtonAnimation(SceneObject? Button_obj) => Bounce(Button_obj, Vector3.One, 1.05f, 0.95f, 1);

    /// <summary>Leaves the button 5 % larger than it was.</summary>
    public static void ButtonAnimationBig(SceneObject? Button_obj) =>
        Bounce(Button_obj, Button_obj?.Transform.LocalScale ?? default, 1.05f, 0.95f, 1, 1.05f);

    /// <summary>Bounces the control that was just pressed.</summary>
    public static void QuickButtonAni() => ButtonAnimation(Pointer.Selected);

    /// <summary>Does nothing: buttons sink by themselves.</summary>
    public static void ButtonAnim(Button? button) { }

    /// <summary>Runs an action once network time is known, asking for it behind the loading panel if need be.</summary>
    /// <param name="requestWebTimeCall">Runs in place of the first action when the time had to be asked for.</param>
    public static void OneWedTimeConfirm(
        this Behaviour host, Action? haveWebTimeCall, Action? noWebTimeCall = null, Action? requestWebTimeCall = null)
    {
        if (WebTime.IsWebTimeAvailable)
        {
            haveWebTimeCall?.Invoke();
            return;
        }

        if (!WebTime.IsInRequest)
            WebTime.RequestWebTime(12, 8);
        UIManager.Instance.ShowLoading();
        host.Schedule("检查网络时间", _ =>
        {
            if (WebTime.IsInRequest)
                return true;

            UIManager.Instance.CloseLoading();
            if (WebTime.IsWebTimeAvailable)
            {
                (requestWebTimeCall ?? haveWebTimeCall)?.Invoke();
            }
            else
            {
                noWebTimeCall?.Invoke();
                UIManager.Instance.ShowTip("UI_广告_无网络".ToText());
            }
            return false;
        });
    }

    private static void Bounce(SceneObject? button, Vector3 size, params ReadOnlySpan<float> factors)
    {
        if (!button.IsAlive)
            return;

        var bounce = new Sequence();
        foreach (float factor in factors)
            bounce.Append(button.Transform.ScaleTo(size * factor, BounceStep));
    }
}

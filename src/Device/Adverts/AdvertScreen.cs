/*
 * Runs a three-second advert and reports its course to the listener: onShow from Play, onComplete
 * when the time is up, and onClose on leaving. Play must come first, since it sets the listener
 * that the other methods notify.
 */
namespace FiftyDoors.Device;

/// <summary>A made-up advert with a short countdown. Skipping it forfeits the reward.</summary>
internal sealed class AdvertScreen : Behaviour
{
    private const float Seconds = 3;

    public Label notice = null!;
    public Label headline = null!;
    public Label slogan = null!;
    public Slider countdown = null!;
    public Button skipAdvert = null!;
    public Button closeAdvert = null!;

    private PlatformListener listener = null!;
    private float watched;

    public void Play(PlatformListener gameListener)
    {
        listener = gameListener;
        notice.Text = Phone.Say("A pretend advert. Nothing is for sale.", "模拟广告，不出售任何商品");
        headline.Text = Phone.Say("Bubbleberry Fizz", "泡泡莓汽水");
        slogan.Text = Phone.Say("The potion that nine out of ten slimes recommend!", "十只史莱姆，九只都推荐！");
        skipAdvert.Caption.Text = Phone.Say("Skip (no reward)", "跳过（无奖励）");
        closeAdvert.Caption.Text = Phone.Say("Take reward", "领取奖励");
        listener.Notify("onShow", 0, "");
    }

    /// <summary>
    /// Close follows, so the listener hears onSkip and then onClose.
    /// </summary>
    public void Skip()
    {
        listener.Notify("onSkip");
        Close();
    }

    public void Close()
    {
        listener.Notify("onClose");
        Object.Destroy();
    }

    protected override void OnFrame()
    {
        // Once the time is up nothing more runs, so onComplete is sent only once.
        if (watched >= Seconds)
            return;

        watched += Time.UnscaledDelta;
        countdown.Value = watched / Seconds;
        // Only the frame that crosses the limit gets past here, such as 2.99 plus 0.02.
        if (watched < Seconds)
            return;

        listener.Notify("onComplete");
        skipAdvert.SetActive(false);
        closeAdvert.SetActive(true);
    }
}

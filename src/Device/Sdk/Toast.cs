namespace FiftyDoors.Device;

/// <summary>The phone's short message at the foot of the screen. A new one replaces the last.</summary>
internal sealed class Toast : Behaviour
{
    private const float Seconds = 2.5f;

    private static SceneObject? shown;

    private float secondsLeft = Seconds;

    public static void Show(string text)
    {
        if (shown.IsAlive)
            shown.Destroy();

        shown = Overlay.Show("Toast");
        shown.SetText("bubble/text", text);
        shown.Add<Toast>();
    }

    protected override void OnFrame()
    {
        secondsLeft -= Time.UnscaledDelta;
        if (secondsLeft <= 0)
            Object.Destroy();
    }
}

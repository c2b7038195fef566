/*
 * Builds the wobble once, in OnCreate, so changing haveShakeAni later has no effect. One loop is
 * six swings of 0.1 s to alternate sides, 0.05 s back to upright and a 3 s rest, 3.65 s in all.
 */
namespace FiftyDoors.Game;

/// <summary>The "new" badge, which may wobble now and then.</summary>
public sealed class RedPoint : Behaviour
{
    private const int Swings = 6;
    private const float SwingDegrees = 15;

    public bool haveShakeAni;
    public Label? txt;

    protected override void OnCreate()
    {
        if (!haveShakeAni)
            return;

        Sequence wobble = Object.GetSequence().Unscaled().Looped();
        for (int i = 0; i < Swings; i++)
            wobble.Append(Transform.RotateTo(new Vector3(0, 0, i % 2 == 0 ? SwingDegrees : -SwingDegrees), 0.1f));
        wobble.Append(Transform.RotateTo(Vector3.Zero, 0.05f)).AppendInterval(3);
    }

    protected override void OnStart() =>
        txt?.Text = StaticText.NowUseLanguage.Contains("Chinese") ? "UI_红点_新".ToText() : "New";
}

namespace FiftyDoors.Game;

/// <summary>A bar in the world that shows a boss's health one layer at a time.</summary>
public sealed class BossHealthBar : Behaviour
{
    private const float DrainSpeed = 0.5f;

    public static BossHealthBar? instance;

    /// <summary>Carries the main bar.</summary>
    public SceneObject goHealthBar = null!;

    /// <summary>Lags behind the main bar.</summary>
    public Slider forDel = null!;
    public Vector3 positionVec3;
    public Label HpTxt = null!;

    /// <summary>How many layers the health is split into.</summary>
    [Stored] public int Index { get; set; } = 1;

    private Slider Main => goHealthBar.Require<Slider>();

    protected override void OnStart() => positionVec3 = Transform.LocalPosition;

    protected override void OnFrame()
    {
        forDel.Value = forDel.Value > Main.Value ? forDel.Value - DrainSpeed * Time.Delta : Main.Value;
        if (Camera.Main is { } camera)
            Transform.Parent?.Rotation = camera.Transform.Rotation;
    }

    public void UpdateHealthBar(int curValue, int maxValue, bool isTurbans)
    {
        if (curValue >= maxValue)
        {
            Main.Value = 1;
            return;
        }

        if (maxValue <= 0 && !isTurbans)
            SetActive(false);
        var layer = Index == 0 ? 0 : maxValue / Index;
        if (layer >= 1)
            Main.Value = curValue <= 0 ? 0 : ((curValue - 1) % layer + 1) / (float)layer;
    }

    public void SetHealthValueText(int current, int max, bool isTrubans) =>
        HpTxt.Text = isTrubans ? $"{(float)current / max * 100:F2}%" : $"{current}/{max}";
}

namespace FiftyDoors.Engine;

/// <summary>
/// The sun: shapes are lit along its object's forward direction. Without one, light comes from the upper left.
/// </summary>
public sealed class Light : Component
{
    /// <summary>The light enabled last, if it still is.</summary>
    public static Light? Main { get; private set; }

    protected override void OnEnable() => Main = this;

    protected override void OnDisable()
    {
        if (Main == this)
            Main = null;
    }
}

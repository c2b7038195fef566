/*
 * Advances a slider by the gained share of maxEp, and keeps the first living bar as the shared
 * instance.
 */
namespace FiftyDoors.Game;

/// <summary>An experience bar.</summary>
public sealed class PlayerEpBar : Behaviour
{
    public static PlayerEpBar? instance;

    public Slider slider = null!;

    protected override void OnCreate()
    {
        if (!instance.IsAlive)
            instance = this;
    }

    public void UpateEp(int addEp, int maxEp) => slider.Value += (float)addEp / maxEp;
}

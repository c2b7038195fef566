namespace FiftyDoors.Game;

/// <summary>
/// Wipes an object's trail when it is switched off or the room changes, so no streak joins two places.
/// </summary>
public sealed class ClearTrail : Behaviour
{
    [NotStored] public TrailRenderer? trail;

    protected override void OnCreate()
    {
        trail = GetInChildren<TrailRenderer>();
        if (trail is not null && GameManager.instance.IsAlive)
            GameManager.instance.clearTrails.Add(trail);
    }

    protected override void OnDisable() => trail?.Clear();
}

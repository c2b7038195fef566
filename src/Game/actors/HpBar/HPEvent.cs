/*
 * Heals the player on touch and then clears the events through LevelManager.
 */
namespace FiftyDoors.Game;

/// <summary>The heal that an event room offers. Taking it removes the room's other offers.</summary>
public sealed class HPEvent : Behaviour
{
    private const float HealedShare = 0.3f;
    private const int EventRoom = 2;

    public static HPEvent? instance;

    protected override void OnCreate() => instance = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.HasTag(Tags.Player))
            return;

        // The choice is tracked just in rooms of this type, but the heal is given in others too.
        if (GameManager.instance.curLevelFloor.data.type == EventRoom)
            EventTracker.TrackEvent("eventChoose", "1");
        var hero = GameManager.instance.player;
        // Based on baseMaxHp: 200 gives 60.
        hero.ReplyHp(Maths.RoundToInt(hero.baseMaxHp * HealedShare), true);
        LevelManager.instance.DestroyALLEvent();
    }
}

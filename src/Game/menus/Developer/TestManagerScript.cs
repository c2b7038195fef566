/*
 * Draws a column of buttons, one per layer, and a press deactivates that layer's object. The room
 * is looked up at each draw, so the buttons act on the current one.
 */
namespace FiftyDoors.Game;

/// <summary>An overlay that hides the room layer by layer, to find out what each costs.</summary>
public sealed class TestManagerScript : Behaviour
{
    private const float RowHeight = 100;

    public SceneObject? ProjectorShadow;
    public SceneObject? monter;
    public SceneObject? CoinRedHeart;
    public SceneObject? ShadowLayer;

    protected override void OnGui()
    {
        // With no living floor object there is no room to read the layers from.
        if (!LevelManager.instance.floorGO.IsAlive)
            return;

        var room = LevelManager.instance.floorGO.Require<LevelFloor>();
        ReadOnlySpan<(string Caption, SceneObject? Layer)> layers =
        [
            ("四周墙壁", room.wallParent),
            ("障碍物层", room.barrierParent),
            ("四周环境", room.groundParent),
            ("底板装饰", room.abronParent),
            ("怪物出生点", room.monsterParent),
            ("底板父节点", room.floorParent),
            ("阴影层", ProjectorShadow),
        ];
        for (int i = 0; i < layers.Length; i++)
        {
            // The seven buttons stand at heights 100 to 700. One whose layer is null is still
            // drawn, but does nothing.
            if (Overlay.Button(0, (i + 1) * RowHeight, layers[i].Caption))
                layers[i].Layer?.SetActive(false);
        }
    }
}

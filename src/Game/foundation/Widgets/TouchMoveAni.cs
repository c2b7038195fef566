/*
 * Init must run while the nodes are at rest, since OnEndDrag returns them to the positions it
 * recorded. OnDrag moves them only on upward movement and until a limit is reached.
 */
namespace FiftyDoors.Game;

/// <summary>Lets some nodes follow an upward drag of a list a little way, and snap back afterwards.</summary>
public sealed class TouchMoveAni : Behaviour, IDragHandler
{
    public float maxAniDistance = 30;
    public List<SceneObject> nodeList = [];

    [NotStored] public ScrollView? scrollrect;

    private readonly List<Vector3> nodeDefaultPos = [];
    private float nowAniDistance;

    /// <summary>Records where the nodes rest.</summary>
    public void Init() => nodeDefaultPos.AddRange(nodeList.Select(node => node.Transform.LocalPosition));

    public void MoveNodeList(PointerEvent pointer)
    {
        foreach (SceneObject node in nodeList)
            node.Transform.LocalPosition += Vector3.Up * pointer.Delta.Y / 3;
    }

    public void ReSetNodeList()
    {
        // Zip stops at the shorter list, so a node with no recorded position is left where it is.
        foreach (var (node, rest) in nodeList.Zip(nodeDefaultPos))
            node.Transform.LocalPosition = rest;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (pointer.Delta.Y <= 0 || nowAniDistance >= maxAniDistance)
            return;

        // The count grows by a quarter of the drag but the nodes move by a third: a limit of 30 is
        // reached after 120 units of drag, with the nodes 40 up.
        nowAniDistance += pointer.Delta.Y * 0.25f;
        MoveNodeList(pointer);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        nowAniDistance = 0;
        ReSetNodeList();
    }

    protected override void OnCreate() => scrollrect = Get<ScrollView>();
}

namespace FiftyDoors.Game;

/// <summary>Hangs a piece of user interface on a scene object, as actors do with their health bars.</summary>
public sealed class UIBind : Behaviour
{
    public UiRect? rect;
    public Transform? tra;

    /// <summary>Makes a copy under the canvas, behind everything else there.</summary>
    public UiRect AutoSetRectByPrb(Template prb)
    {
        rect = prb.Instantiate(Scenes.Find("Canvas")?.Transform).Rect;
        rect.Transform.MoveToBack();
        return rect;
    }

    /// <summary>Makes a copy one unit above this object, as its first child.</summary>
    public Transform AutoSetParentByPrb(Template prb)
    {
        tra = prb.Instantiate(Transform).Transform;
        tra.LocalPosition = Vector3.Up;
        tra.MoveToBack();
        return tra;
    }

    public void SetRectEnable(bool enabled)
    {
        if (tra.IsAlive)
            tra.SetActive(enabled);
    }

    public void ClearRect() => tra?.Object.Destroy();
}

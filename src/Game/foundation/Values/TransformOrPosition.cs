namespace FiftyDoors.Game;

/// <summary>A point in the scene that either follows an object or stays where it is.</summary>
public class TransformOrPosition
{
    internal Transform? transform;
    private Vector3 postion;

    public bool IsTransform => transform.IsAlive;

    /// <summary>Once the followed object is gone, this is the position last read.</summary>
    public Vector3 NowPosition
    {
        get
        {
            if (IsTransform)
                postion = transform!.Position;
            return postion;
        }
    }

    public static implicit operator TransformOrPosition(Vector3 pos) => new() { postion = pos };

    public static implicit operator TransformOrPosition(Transform? trans) => new() { transform = trans };

    public void SetToTransform(Transform? trans) => transform = trans;

    public void SetToPostion(Vector3 pos)
    {
        transform = null;
        postion = pos;
    }
}

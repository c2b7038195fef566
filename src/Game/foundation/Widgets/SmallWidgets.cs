namespace FiftyDoors.Game;

/// <summary>Makes its image opaque black.</summary>
public sealed class MaskShow : Behaviour
{
    protected override void OnStart() => Require<Image>().Color = Color.Black;
}

/// <summary>Does nothing; it exists so that templates that carry it load.</summary>
public sealed class ReuseScrollView : Behaviour
{
    public SceneObject? cell;
    public Transform? cellContent;
}

/// <inheritdoc cref="ReuseScrollView"/>
public sealed class ScaleAct : Behaviour
{
    public float maxTime;
    public float time;
}

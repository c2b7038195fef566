namespace FiftyDoors.Engine;

/// <summary>What a <see cref="Track"/> moves.</summary>
internal enum TrackKind
{
    Position,
    Rotation,
    Scale,
    Active,
    Member,
}

/// <summary>The keyframes of one property in a clip.</summary>
/// <param name="Node">A name or path below the animator, empty for its own object, or <see cref="EveryNode"/>.</param>
/// <param name="Axes">1 for each part of the value that the curve sets, else 0.</param>
internal sealed record Track(string Node, TrackKind Kind, Vector4 Axes, Curve Curve, AnimatedMember? Member = null)
{
    public const string EveryNode = "*";
}

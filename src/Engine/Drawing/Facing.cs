namespace FiftyDoors.Engine;

/// <summary>Which way a sprite or a particle lies.</summary>
public enum Facing
{
    /// <summary>In its object's own x-y plane.</summary>
    Self,

    /// <summary>Square to the camera, turned by its object's roll.</summary>
    Camera,

    /// <summary>Flat on the ground, with its top towards its object's forward direction.</summary>
    Ground,

    /// <summary>Square to the camera, with its top towards where it is heading.</summary>
    Motion,
}

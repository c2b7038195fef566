namespace FiftyDoors.Engine;

/// <summary>When sprites, ribbons and particles are drawn. Within a layer, the sorting order decides.</summary>
public enum SortingLayer
{
    /// <summary>
    /// On the floor, under shadows and figures. A negative order in the default layer counts as this.
    /// </summary>
    Ground,

    /// <summary>Among the figures, the farthest first.</summary>
    Default,

    /// <summary>Aim lines and warning rings.</summary>
    Linear,

    /// <summary>Over everything solid.</summary>
    Effects,

    /// <summary>Over the effects too: what the player must always see.</summary>
    Shots,
}

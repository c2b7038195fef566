namespace FiftyDoors.Engine;

// The settings of projected shadows. Every figure already has a soft shadow, so no host draws any of this.

/// <summary>A square picture that a camera is aimed at instead of the screen.</summary>
public sealed record RenderTarget(string Name, int Size, int Channels);

/// <summary>Renderers that a camera draws with a given material, besides what it sees.</summary>
public sealed class DrawList : List<(Renderer Renderer, Material Material)>;

/// <summary>Casts its material's picture along its object's forward direction, without perspective.</summary>
public sealed class Projector : Component
{
    /// <summary>Half the width that it covers, in units.</summary>
    [Stored] public float Size { get; set; } = 10;

    /// <summary>A bit for each layer that the picture does not fall on.</summary>
    [Stored] public int IgnoredLayers { get; set; }

    [Stored] public Material? Material { get; set; }
}

namespace FiftyDoors.Engine;

/// <summary>
/// A look that renderers share and swap: a colour for meshes, and a picture for ribbons and particles.
/// </summary>
public sealed class Material : Asset
{
    private Dictionary<string, object> properties = [];

    /// <summary>Values that belong to no one material, by name.</summary>
    public static Material Globals { get; } = new() { Path = nameof(Globals) };

    /// <summary>Names the technique that the material was made for. Every material is drawn toon-shaded.</summary>
    [Stored] public string Shader { get; set; } = "";

    /// <summary>Worn by shapes that have no colour of their own; it tints anything else.</summary>
    [Stored] public Color Color { get; set; } = Color.White;

    /// <summary>Shown in place of the renderer's own picture.</summary>
    [Stored] public Picture? Picture { get; set; }

    /// <summary>How far the picture is shifted, in pictures.</summary>
    [Stored] public Vector2 Offset { get; set; }

    /// <summary>How far the picture shifts by itself each second.</summary>
    [Stored] public Vector2 Scroll { get; set; }

    /// <summary>
    /// Along a ribbon the picture repeats after this many units. At 0 it is stretched from end to end.
    /// </summary>
    [Stored] public float Repeat { get; set; }

    /// <summary>At 0 it covers what lies behind; at 1 it only adds light.</summary>
    [Stored] public float Glow { get; set; }

    public void Set(string property, object value) => properties[property] = value;

    public T? Get<T>(string property) => properties.GetValueOrDefault(property) is T value ? value : default;

    public Material Copy()
    {
        var copy = (Material)MemberwiseClone();
        copy.properties = new Dictionary<string, object>(properties);
        return copy;
    }

    [AssetReader(".materials.yaml", Collection = true)]
    private static Material Read(AssetSource source)
    {
        var material = new Material { Path = source.Path };
        foreach (var (name, value) in source.Yaml.Entries)
            new ValueReader().Set(material, name, value);
        return material;
    }
}

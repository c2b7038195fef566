namespace FiftyDoors.Engine;

/// <summary>A tree of objects to make copies of. Changes to its <see cref="Root"/> show in every later copy.</summary>
public sealed class Template(Func<YamlValue> read) : Asset
{
    /// <summary>The template as written; a reader of another format supplies what that format expands to.</summary>
    public YamlValue Yaml => field ??= read();

    /// <summary>The dormant tree, built on first use. None of its hooks ever run.</summary>
    public SceneObject Root => field ??= TemplateBuilder.Build(TemplateExpander.Expand(this));

    public static Template Parse(string yaml, string name = "Inline") =>
        new(() => YamlValue.Parse(yaml, name)) { Path = name };

    /// <summary>Makes a copy that keeps the template's local pose. Its creation hooks run inside this call.</summary>
    public SceneObject Instantiate(Transform? parent = null) => Root.Copy(parent);

    /// <summary>Makes a copy at a world pose.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Root.Copy(position, rotation, parent);

    /// <summary>Makes a copy and gives the component that its root must have.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class => Instantiate(parent).Require<T>();

    [AssetReader(".yaml")]
    [AssetReader(".templates.yaml", Collection = true)]
    private static Template Read(AssetSource source) => new(() => source.Yaml) { Path = source.Path };
}

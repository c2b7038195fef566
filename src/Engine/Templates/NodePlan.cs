namespace FiftyDoors.Engine;

/// <summary>A template's node once every base, parameter and repeat has been worked in.</summary>
internal sealed class NodePlan(string key)
{
    /// <summary>The name as written; "#" and what follows only tells equally named siblings apart.</summary>
    public string Key => key;

    public Dictionary<string, YamlValue> Properties { get; } = [];

    public OrderedDictionary<string, ComponentPlan> Components { get; } = [];

    public List<NodePlan> Children { get; } = [];

    public static string WithoutMark(string key) => key.Split('#')[0];
}

internal sealed record ComponentPlan(Type Type, YamlValue Place)
{
    public OrderedDictionary<string, YamlValue> Fields { get; } = [];
}

/*
 * Builds the dormant tree of a plan in two passes. MakeNode creates a node, sets its properties,
 * attaches its components and then does the same for its children, noting each component with its
 * plan. Build then has a NodeValueReader fill the fields, which must wait because a reference or
 * binding may name a node made later.
 */
namespace FiftyDoors.Engine;

/// <summary>
/// Makes the dormant objects of a plan: first the whole tree, then the fields, which may point anywhere in it.
/// </summary>
internal sealed class TemplateBuilder
{
    /// <summary>
    /// Any one of these properties makes a node a UI node, whatever its parent or components are.
    /// </summary>
    private static readonly string[] RectProperties = ["size", "anchor", "pivot", "inset"];

    private readonly List<(Component Component, ComponentPlan Plan)> made = [];

    public static SceneObject Build(NodePlan plan)
    {
        var builder = new TemplateBuilder();
        SceneObject root = builder.MakeNode(plan, null);
        foreach (var (component, componentPlan) in builder.made)
            new NodeValueReader(component.Object).Fill(component, componentPlan);
        return root;
    }

    private SceneObject MakeNode(NodePlan plan, SceneObject? parent)
    {
        Dictionary<string, YamlValue> properties = plan.Properties;
        var node = new SceneObject(
            properties.GetValueOrDefault("name")?.Text ?? NodePlan.WithoutMark(plan.Key), dormant: true);
        node.Transform.Attach(parent?.Transform);
        node.SetActive(properties.GetValueOrDefault("active")?.Bool ?? true);
        node.Tag = properties.GetValueOrDefault("tag")?.Text ?? SceneObject.Untagged;
        node.Layer = properties.TryGetValue("layer", out YamlValue? layer) ? Layers.Read(layer) : 0;

        // A parent with a rect is enough, so the nodes below a UI node are UI nodes as well.
        bool isUi = parent?.HasRect == true || RectProperties.Any(properties.ContainsKey)
            || plan.Components.Values.Any(component => component.Type.IsAssignableTo(typeof(IUiComponent)));
        // The rect must come before the pose: SetRect can reset the anchored position to zero, and
        // SetPose then applies "at" to it.
        if (isUi)
            SetRect(node.Rect, properties);
        SetPose(node, properties);

        // A node's components are listed before those of its children, so fields are filled from
        // the root down.
        foreach (ComponentPlan component in plan.Components.Values)
            made.Add((node.Attach(component.Type), component));
        foreach (NodePlan child in plan.Children)
            MakeNode(child, node);
        return node;
    }

    private static void SetPose(SceneObject node, Dictionary<string, YamlValue> properties)
    {
        if (properties.TryGetValue("at", out YamlValue? at))
        {
            Vector3 position = ReadVector(at, missingZ: 0);
            node.Transform.LocalPosition = position;
            if (node.HasRect)
                node.Rect.AnchoredPosition = position.XY;
        }
        // A single number turns a UI node about Z and other nodes about Y: 90 gives (0, 0, 90) or
        // (0, 90, 0).
        if (properties.TryGetValue("turn", out YamlValue? turn))
            node.Transform.LocalEuler = turn.IsList
                ? turn.As<Vector3>()
                : turn.Float * (node.HasRect ? Vector3.UnitZ : Vector3.UnitY);
        // Two numbers leave the depth unscaled: [2, 3] becomes (2, 3, 1), where "at" would fill in
        // 0.
        if (properties.TryGetValue("scale", out YamlValue? scale))
            node.Transform.LocalScale = ReadVector(scale, missingZ: 1);
    }

    private static Vector3 ReadVector(YamlValue value, float missingZ) =>
        value.IsList && value.Items.Count == 2 ? value.As<Vector2>().WithZ(missingZ) : value.As<Vector3>();

    /// <summary>A node that says nothing of its place covers its parent.</summary>
    private static void SetRect(UiRect rect, Dictionary<string, YamlValue> properties)
    {
        // A pivot is one point, so only the lower corner is used: "top-left" gives (0, 1).
        if (properties.TryGetValue("pivot", out YamlValue? pivot))
            rect.Pivot = ReadAnchors(pivot).Min;

        // A written inset wins over size and anchor, which are then ignored. An inset of none
        // counts as not written.
        if (properties.TryGetValue("inset", out YamlValue? inset) && !inset.IsNone)
        {
            rect.Stretch(Edges.FromYaml(inset));
        }
        else if (properties.ContainsKey("size") || properties.ContainsKey("at") || properties.ContainsKey("anchor"))
        {
            // Without an anchor, the rect keeps the anchors it already has.
            if (properties.TryGetValue("anchor", out YamlValue? anchor) && ReadAnchors(anchor) is var (min, max))
                rect.SetAnchors(min, max);
            rect.SizeDelta = properties.GetValueOrDefault("size")?.As<Vector2>() ?? Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            rect.Stretch();
        }
    }

    /// <summary>
    /// A point, four numbers, or words joined by "-": left, right, top, bottom, center, wide, tall, stretch.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ReadAnchors(YamlValue value)
    {
        if (value.IsList)
        {
            // With two numbers, both ends of the array are the same pair, so min equals max. With
            // four, [0, 0, 1, 0.5] gives min (0, 0) and max (1, 0.5).
            float[] n = value.Floats(value.Items.Count == 2 ? 2 : 4);
            return (new(n[0], n[1]), new(n[^2], n[^1]));
        }

        // Starts at the centre, and each side word changes one axis: "top-wide" gives min (0, 1)
        // and max (1, 1), while "top" alone leaves X at 0.5. On the same axis, the later word
        // wins.
        Vector2 min = new(0.5f), max = min;
        foreach (string word in value.Text.Split('-'))
        {
            switch (word)
            {
                case "left": min.X = max.X = 0; break;
                case "right": min.X = max.X = 1; break;
                case "bottom": min.Y = max.Y = 0; break;
                case "top": min.Y = max.Y = 1; break;
                case "wide": (min.X, max.X) = (0, 1); break;
                case "tall": (min.Y, max.Y) = (0, 1); break;
                case "stretch": (min, max) = (Vector2.Zero, Vector2.One); break;
                // Changes nothing, so "center-left" equals "left".
                case "center": break;
                default: throw value.Error($"'{word}' is not an anchor");
            }
        }
        return (min, max);
    }
}

/*
 * Turns the written fields of one node's components into values, looking names up in the tree
 * around that node. Fill sets the written fields, then searches for the references left out. Read
 * sends signals to ReadSignal and references to ReadReference, and leaves the rest to the base
 * reader. ReadBinding passes this reader on to MethodCall.Find, so a method's argument can name a
 * node as well. The whole tree, with its components attached, must exist before Fill runs, since a
 * lookup can reach any part of it.
 */
using System.Collections;
using System.IO.Enumeration;
using System.Text.RegularExpressions;

namespace FiftyDoors.Engine;

/// <summary>Reads the fields of one template node, where a value can also name another node or bind a method.</summary>
internal sealed partial class NodeValueReader(SceneObject node) : ValueReader
{
    /// <summary>
    /// "Menu:Panel.Show(3)" splits into node Menu, type Panel, method Show and argument 3. The node
    /// part may not contain "(", so the colon in "Say(a:b)" stays in the argument.
    /// </summary>
    [GeneratedRegex(
        @"^(?:(?<node>[^:(]+):)?(?:(?<type>\w+)\.)?(?<method>\w+)(?:\((?<argument>.*)\))?$", RegexOptions.Singleline)]
    private static partial Regex BindingForm { get; }

    /// <summary>
    /// Sets the written fields. A reference that is not written takes the descendant named like the field.
    /// </summary>
    public void Fill(Component component, ComponentPlan plan)
    {
        foreach (var (name, value) in plan.Fields)
            Set(component, name, value);

        foreach (StoredMember member in StoredMember.Of(plan.Type))
        {
            // A field that is written, even as none, is not searched for. A namesake without the
            // wanted type is passed over, and if none fits the member keeps its value.
            if (IsReference(member.Type) && !plan.Fields.ContainsKey(member.Name) && Below(node).FirstOrDefault(
                candidate => candidate.Name == member.Name && Pick(candidate, member.Type) is not null) is { } namesake)
                member.Set(component, Pick(namesake, member.Type));
        }
    }

    public override object? Read(YamlValue value, Type type)
    {
        if (type.IsAssignableTo(typeof(SignalBase)))
            return ReadSignal(value, type);
        return IsReference(type) && !value.IsNone ? ReadReference(value, type) : base.Read(value, type);
    }

    /// <summary>In a list of references, "slot*" or "row/*" stands for every sibling that matches.</summary>
    protected override IList ReadList(YamlValue value, Type type, Type element) => IsReference(element)
        ? MakeList(type, [.. value.Items.SelectMany(
            item => item.Text.Contains('*') ? ReadPattern(item, element) : [Read(item, element)])])
        : base.ReadList(value, type, element);

    private static bool IsReference(Type type) => type.IsAssignableTo(typeof(Entity));

    private static object? Pick(SceneObject target, Type type) =>
        type == typeof(SceneObject) ? target : target.Get(type);

    /// <summary>The descendants of a node, nearest first.</summary>
    private static IEnumerable<SceneObject> Below(SceneObject top)
    {
        var queue = new Queue<Transform>(top.Transform.Children);
        while (queue.TryDequeue(out Transform? next))
        {
            yield return next.Object;
            // Children join the back of the queue, so one level is finished before the next
            // begins.
            foreach (Transform child in next.Children)
                queue.Enqueue(child);
        }
    }

    private IEnumerable<SceneObject> Upwards()
    {
        for (Transform? above = node.Transform; above is not null; above = above.Parent)
            yield return above.Object;
    }

    /// <summary>
    /// This node and those below it, then the same for each ancestor: the order in which names are tried.
    /// </summary>
    private IEnumerable<SceneObject> Surroundings() => Upwards().SelectMany(above => Below(above).Prepend(above));

    /// <summary>
    /// At the root, ".." yields nothing. A path is tried from each surrounding node in turn,
    /// lazily, so a caller that takes the first hit gets the nearest and stops there.
    /// </summary>
    private IEnumerable<SceneObject> NodesAt(string path) => path switch
    {
        "." => [node],
        ".." => Upwards().Skip(1).Take(1),
        "/" => [node.Transform.Root.Object],
        _ => Surroundings().Select(start => start.Find(path)).OfType<SceneObject>(),
    };

    /// <summary>
    /// A node that matches the path but lacks the type does not end the search. The second search
    /// runs only on failure, to tell a missing component from a missing node.
    /// </summary>
    private object ReadReference(YamlValue value, Type type) =>
        NodesAt(value.Text).Select(target => Pick(target, type)).FirstOrDefault(found => found is not null)
        ?? throw value.Error(
            NodesAt(value.Text).Any() ? $"'{value.Text}' has no {type.Name}" : $"there is no node '{value.Text}'");

    private List<object?> ReadPattern(YamlValue value, Type type)
    {
        string[] names = value.Text.Split('/');
        foreach (SceneObject start in Surroundings())
        {
            IEnumerable<Transform> matches = [start.Transform];
            foreach (string name in names)
            {
                matches = matches.SelectMany(match => match.Children)
                    .Where(child => FileSystemName.MatchesSimpleExpression(name, child.Object.Name, ignoreCase: false));
            }
            if (matches.Select(match => Pick(match.Object, type)).Where(found => found is not null)
                .ToList() is [_, ..] found)
                return found;
        }
        throw value.Error($"no {type.Name} matches '{value.Text}'");
    }

    private SignalBase ReadSignal(YamlValue value, Type type)
    {
        var signal = (SignalBase)Activator.CreateInstance(type)!;
        // Bindings are added in written order, which is the order they run in. A Signal<int> looks
        // for methods that take an int; a plain Signal passes no type.
        foreach (YamlValue item in value.Items)
            signal.Bind(ReadBinding(item, type.IsGenericType ? type.GenericTypeArguments[0] : null));
        return signal;
    }

    /// <summary>
    /// "[node:][Component.]Method[(argument)]"; without a node, the nearest one upwards that has the method.
    /// </summary>
    private Binding ReadBinding(YamlValue value, Type? passedType)
    {
        Match form = BindingForm.Match(value.Text);
        if (!form.Success)
            throw value.Error($"'{value.Text}' is not of the form node:Component.Method(argument)");

        string method = form.Groups["method"].Value;
        string typeName = form.Groups["type"].Value;
        // Empty brackets count as no argument, so "Show()" means the same as "Show".
        YamlValue? argument = form.Groups["argument"].Length > 0
            ? new YamlValue(value.File, value.Line, form.Groups["argument"].Value)
            : null;

        foreach (SceneObject holder in form.Groups["node"].Success ? NodesAt(form.Groups["node"].Value) : Upwards())
        {
            // Components are tried before the node itself. A target whose method does not fit the
            // argument is skipped, and the search goes on to the next holder.
            foreach (Entity target in holder.Components.Append<Entity>(holder))
            {
                if (typeName.Length > 0 && !IsNamed(target.GetType(), typeName))
                    continue;
                if (MethodCall.Find(target.GetType(), method, argument, this, passedType) is { } call)
                    return new Binding(target, call);
            }
        }
        throw value.Error($"nothing here has a method that fits '{value.Text}'");
    }

    /// <summary>
    /// Base classes count too, so a binding may name the class that its target derives from.
    /// </summary>
    private static bool IsNamed(Type? type, string name) =>
        type is not null && (type.Name == name || IsNamed(type.BaseType, name));
}

/*
 * Turns a template into a tree of NodePlans by walking its YAML recursively. Expand makes the root
 * and an expander; ApplyTemplate settles the parameters, then Apply works through a node, its
 * bases first and its own keys after them in order, and children lead back into Apply. Overriding
 * is a second write to the same plan: properties and component fields are replaced, and an
 * existing child is found by its key and reused. An unknown key, component, field or argument
 * throws an error tied to its YAML value.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace FiftyDoors.Engine;

/// <summary>
/// Works a template's YAML into a <see cref="NodePlan"/>. In a node, "/name" is a child, a capitalised key is a
/// component and any other key is a property. <c>use</c> applies another template first; what follows overrides it.
/// </summary>
internal sealed class TemplateExpander
{
    private static readonly string[] Directives = ["use", "with", "params", "repeat", "each", "when", "before"];

    private static readonly string[] Properties =
        ["name", "active", "tag", "layer", "at", "turn", "scale", "size", "anchor", "pivot", "inset"];

    /// <summary>
    /// A null entry records that the type has no main member, so that reflection need not look
    /// again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, string?> mainMembers = [];

    /// <summary>
    /// The templates being applied at this moment, the innermost on top.
    /// </summary>
    private readonly Stack<Template> open = [];

    public static NodePlan Expand(Template template)
    {
        var root = new NodePlan(template.Name);
        new TemplateExpander().ApplyTemplate(root, template, []);
        return root;
    }

    private void ApplyTemplate(NodePlan plan, Template template, OrderedDictionary<string, YamlValue> arguments)
    {
        // Nesting alone is refused. A template may be used twice side by side, because it is
        // popped after each use.
        if (open.Contains(template))
            throw template.Yaml.Error($"'{template.Path}' uses itself");

        // A default may mention the parameters before it.
        Dictionary<string, YamlValue> values = [];
        var parameters = new Parameters(values);
        // An argument beats the default. It is not filled here, since ApplyBases has already
        // filled it in the user's scope.
        foreach (var (name, fallback) in template.Yaml["params"]?.Entries ?? [])
            values[name] = arguments.GetValueOrDefault(name) ?? parameters.Fill(fallback);

        open.Push(template);
        Apply(plan, template.Yaml, parameters);
        open.Pop();
    }

    private void Apply(NodePlan plan, YamlValue node, Parameters parameters)
    {
        ApplyBases(plan, node, parameters);
        foreach (var (key, value) in node.Entries)
        {
            // A map goes on unfilled, because names such as i exist only once ApplyChildren has a
            // scope for each repeat.
            if (key.StartsWith('/'))
                ApplyChildren(plan, key[1..], value.IsScalar ? parameters.Fill(value) : value, parameters);
            else if (key.StartsWith('$') || char.IsUpper(key.FirstOrDefault()))
                ApplyComponent(plan, parameters.Fill(key, value), parameters.Fill(value));
            else if (Properties.Contains(key))
                plan.Properties[key] = parameters.Fill(value);
            else if (!Directives.Contains(key))
                throw value.Error($"unknown key '{key}'; a child is written '/{key}'");
        }
    }

    private void ApplyBases(NodePlan plan, YamlValue node, Parameters parameters)
    {
        var arguments = node["with"] is { } with ? parameters.Fill(with).Entries : [];
        var paths = node["use"] is { } use ? parameters.Fill(use).Items : [];
        List<Template> bases = [.. paths.Select(path => path.As<Template>())];
        foreach (var (name, argument) in arguments)
        {
            // One declaring base is enough. With two bases and a width that only the first
            // declares, the second never looks it up.
            if (!bases.Exists(template => template.Yaml["params"]?[name] is not null))
                throw argument.Error($"the used template has no parameter '{name}'");
        }
        foreach (Template template in bases)
            ApplyTemplate(plan, template, arguments);
    }

    private static void ApplyComponent(NodePlan plan, string key, YamlValue value)
    {
        if (value.IsNone)
        {
            plan.Components.Remove(key);
            return;
        }

        if (!plan.Components.TryGetValue(key, out ComponentPlan? component))
        {
            // The type is looked up without the mark but the plan is stored under the whole key,
            // so keys that differ only in their mark give separate components.
            Type type = Catalogue.Find(NodePlan.WithoutMark(key), typeof(Component))
                ?? throw value.Error($"there is no component '{key}'");
            plan.Components[key] = component = new ComponentPlan(type, value);
        }

        // A scalar or a list is short for a map that sets the main member alone. An empty value
        // adds the component with no fields set.
        var fields = value.IsMap || value.IsEmpty
            ? value.Entries
            : new() { [MainMemberOf(component.Type, value)] = value };
        foreach (var (name, field) in fields)
        {
            StoredMember member = StoredMember.Find(component.Type, name)
                ?? throw field.Error($"{component.Type.Name} has no field '{name}'");
            component.Fields[member.Name] = field;
        }
    }

    private static string MainMemberOf(Type type, YamlValue value) =>
        mainMembers.GetOrAdd(type, known => known.GetCustomAttribute<MainMemberAttribute>()?.Name)
        ?? throw value.Error($"{type.Name} needs a map of fields");

    private void ApplyChildren(NodePlan plan, string path, YamlValue node, Parameters parameters)
    {
        bool isRepeated = node.IsMap && (node["repeat"] ?? node["each"]) is not null;
        // The index counts repeats before "when" is asked, so a skipped one leaves a gap: door,
        // door#2.
        foreach (var (index, scope) in (isRepeated ? Repeats(node, parameters) : [parameters]).Index())
        {
            if (node.IsMap && node["when"] is { } condition && !IsTrue(scope.Fill(condition)))
                continue;

            // A name that mentions no parameter would be the same for each repeat, and the copies
            // would merge into one node. Those after the first therefore get their index: door,
            // door#1, door#2.
            string filled = scope.Fill(path, node);
            ApplyChild(plan, filled == path && index > 0 ? $"{path}#{index}" : filled, node, scope);
        }
    }

    private void ApplyChild(NodePlan plan, string path, YamlValue node, Parameters parameters)
    {
        string[] names = path.Split('/');
        // Walks down to the parent. For "frame/title", frame must already exist, while title may
        // be new.
        foreach (string name in names[..^1])
            plan = plan.Children.Find(other => other.Key == name)
                ?? throw node.Error($"there is no node '{name}' in '{path}'");

        NodePlan? child = plan.Children.Find(other => other.Key == names[^1]);
        if (node.IsNone)
        {
            plan.Children.Remove(child ?? throw node.Error($"there is no node '{path}' to remove"));
            return;
        }

        if (child is null)
            plan.Children.Add(child = new NodePlan(names[^1]));
        if (node["before"] is { } sibling)
        {
            // The child leaves the list before the sibling is sought, or the index could be one
            // too high. Moving a before c in a, b, c finds c at 1 and gives b, a, c.
            plan.Children.Remove(child);
            int place = plan.Children.FindIndex(other => other.Key == sibling.Text);
            plan.Children.Insert(
                place >= 0 ? place : throw sibling.Error($"there is no sibling '{sibling.Text}'"), child);
        }
        Apply(child, node, parameters);
    }

    /// <summary>
    /// One scope for each repeat: <c>i</c> counts from 0, <c>n</c> from 1, and an item gives its own names.
    /// </summary>
    private static IEnumerable<Parameters> Repeats(YamlValue node, Parameters parameters)
    {
        IReadOnlyList<YamlValue>? items = node["each"] is { } each ? parameters.Fill(each).Items : null;
        int count = items?.Count ?? parameters.Fill(node.Require("repeat")).Int;
        for (int i = 0; i < count; i++)
        {
            // The item's entries are copied, so that adding i and n does not write into the YAML
            // itself. Both are set last and win over an item's own i or n.
            Dictionary<string, YamlValue> values = items is null ? [] : items[i].IsMap
                ? new(items[i].Entries)
                : new() { ["item"] = items[i] };
            values["i"] = new YamlValue(node.File, node.Line, $"{i}");
            values["n"] = new YamlValue(node.File, node.Line, $"{i + 1}");
            yield return new Parameters(values, parameters);
        }
    }

    /// <summary>
    /// A map or a list counts as true, and so does any text but these four, compared exactly.
    /// </summary>
    private static bool IsTrue(YamlValue value) =>
        !value.IsScalar || value.Text is not ("" or "none" or "false" or "0");
}

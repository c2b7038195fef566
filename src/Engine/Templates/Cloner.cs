/*
 * Copies a tree in two passes. CopyNode first makes every node with its pose and bare components,
 * and records each original with its copy. Only then does Copy fill the components' members,
 * because a member may point to a node or component anywhere in the tree, and its copy must exist
 * by then. One Cloner serves one copy, since the record of what was copied belongs to that tree.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace FiftyDoors.Engine;

/// <summary>
/// Copies a tree. Stored members are copied deeply, references into the tree are re-aimed at the copy,
/// and assets and references to anything outside are shared.
/// </summary>
internal sealed class Cloner
{
    /// <summary>
    /// Keys are compared by identity, so two records that are equal but separate stay separate in
    /// the copy.
    /// </summary>
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component From, Component To)> components = [];

    /// <summary>The copy is dormant until it is woken.</summary>
    public static SceneObject Copy(SceneObject original)
    {
        var cloner = new Cloner();
        SceneObject copy = cloner.CopyNode(original, null);
        copy.Name += "(Clone)";
        foreach (var (from, to) in cloner.components)
            cloner.CopyMembers(from, to);
        return copy;
    }

    private SceneObject CopyNode(SceneObject from, Transform? parent)
    {
        var to = new SceneObject(from.Name, dormant: true) { Tag = from.Tag, Layer = from.Layer };
        to.SetActive(from.IsActiveSelf);
        to.Transform.Attach(parent);
        to.Transform.LocalPosition = from.Transform.LocalPosition;
        to.Transform.LocalRotation = from.Transform.LocalRotation;
        to.Transform.LocalScale = from.Transform.LocalScale;
        copies[from] = to;
        copies[from.Transform] = to.Transform;
        if (from.HasRect)
        {
            to.Rect.CopyFrom(from.Rect);
            copies[from.Rect] = to.Rect;
        }

        foreach (Component component in from.Components)
        {
            Component copy = to.Attach(component.GetType());
            copies[component] = copy;
            components.Add((component, copy));
        }
        foreach (Transform child in from.Transform.Children)
            CopyNode(child.Object, to.Transform);
        return to;
    }

    private void CopyMembers(object from, object to)
    {
        foreach (StoredMember member in StoredMember.Of(from.GetType()))
            member.Set(to, CopyValue(member.Get(from)));
    }

    /// <summary>
    /// The order of cases matters: a grid is also an IList, so it must be caught before the list
    /// case. Its Clone is shallow, so objects in its cells are shared. Delegates are shared too,
    /// and keep their target.
    /// </summary>
    private object? CopyValue(object? value) => value switch
    {
        null or string or Enum or Asset or Delegate => value,
        Entity entity => Reaim(entity),
        SignalBase signal => CopySignal(signal),
        Array { Rank: > 1 } grid => grid.Clone(),
        IList list when ValueReader.ElementType(list.GetType()) is not null =>
            ValueReader.MakeList(list.GetType(), [.. list.Cast<object?>().Select(CopyValue)]),
        IDictionary map => CopyMap(map),
        _ => CopyRecord(value),
    };

    /// <summary>
    /// An entity that was not recorded in the first pass lies outside the tree and is returned
    /// unchanged.
    /// </summary>
    private Entity Reaim(Entity entity) => (Entity)copies.GetValueOrDefault(entity, entity);

    /// <summary>
    /// Carries over the template's bindings in their order, with targets and entity arguments
    /// re-aimed. Listeners added by code are not copied.
    /// </summary>
    private SignalBase CopySignal(SignalBase signal)
    {
        var copy = (SignalBase)Activator.CreateInstance(signal.GetType())!;
        foreach (var (target, call) in signal.Bindings)
            copy.Bind(new Binding(Reaim(target), call.Reaimed(Reaim)));
        return copy;
    }

    private IDictionary CopyMap(IDictionary map)
    {
        var copy = (IDictionary)Activator.CreateInstance(map.GetType())!;
        foreach (DictionaryEntry entry in map)
            copy[entry.Key is Entity key ? Reaim(key) : entry.Key] = CopyValue(entry.Value);
        return copy;
    }

    private object CopyRecord(object record)
    {
        Type type = record.GetType();
        if (type.IsPrimitive || type.Namespace == "System.Numerics")
            return record;
        // A record reached by two paths gets one copy, so both members still share it afterwards.
        if (copies.TryGetValue(record, out object? known))
            return known;

        // A class that cannot be made without arguments, or that stores nothing, is taken to be immutable.
        // The framework's other collections start empty, since they would otherwise be shared by every copy.
        bool isCollection = record is IEnumerable && type.Namespace == "System.Collections.Generic";
        if (!type.IsValueType
            && (type.GetConstructor([]) is null || (StoredMember.Of(type).Length == 0 && !isCollection)))
            return record;

        // A struct arrives boxed. GetObjectValue gives a new box, so that setting members does not
        // write into the original.
        object copy = type.IsValueType ? RuntimeHelpers.GetObjectValue(record) : Activator.CreateInstance(type)!;
        // Recorded before its members are copied, so a record that leads back to itself finds this
        // copy instead of recursing without end.
        copies[record] = copy;
        CopyMembers(record, copy);
        return copy;
    }
}

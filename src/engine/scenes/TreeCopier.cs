/*
 * Duplicates a SceneObject tree in two passes. CloneStructure first builds the objects, transforms
 * and blank components as an inert template, recording each original and its clone in a map; Copy
 * then fills the component fields through CopyValue, which uses that map to redirect references.
 * Only then is the new root posed, put under a parent or into the active scene, and refreshed, so
 * components wake with their fields already set. FieldsOf decides which fields take part and
 * caches the answer by type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Lilyhoop.Engine;

/// <summary>Marks a component field that a copy starts without, such as state built at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;

/// <summary>A value that knows how to copy itself along with the tree it belongs to.</summary>
public interface ICopiedWithTree
{
    /// <summary>
    /// The remap function is CopyValue bound to the current copy, so passing inner values through
    /// it redirects references into the tree. The result is what the copy's field receives.
    /// </summary>
    object CopyWithTree(Func<object?, object?> remap);
}

/// <summary>
/// Copies object trees. Authored values carry over; references into the tree point into the copy and
/// references out of it stay; delegates, which hold listeners added at run time, are left behind.
/// </summary>
internal static class TreeCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(
        SceneObject original,
        Transform? parent,
        Vector3? position,
        Quaternion? rotation
    )
    {
        if (!original.IsAlive)
            throw new InvalidOperationException($"cannot copy destroyed '{original.Name}'");
        // Keys are compared by reference, so two records that are equal by value still get
        // separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CloneStructure(original, map, pairs);
        object? Remap(object? value) => CopyValue(value, map);
        // Runs after the whole tree is cloned, since a component on the root may refer to one on a
        // child that is cloned later.
        foreach (var (from, to) in pairs)
        {
            foreach (var field in FieldsOf(from.GetType()))
                field.SetValue(to, Remap(field.GetValue(from)));
        }

        if (position is { } p)
            root.Transform.LocalPosition = p;
        if (rotation is { } r)
            root.Transform.LocalRotation = r;
        var scene = Runtime.Current?.Scenes.ActiveScene;
        if (parent != null)
        {
            // Under a live parent this call already wakes the components, which is why the pose
            // was set beforehand. With a position the world scale is kept too: a root of scale 1
            // under a parent of scale 2 gets local scale 0.5. Without one, the local values stay
            // as copied.
            root.Transform.SetParent(parent, keepWorld: position != null);
            if (position is { } world)
                root.Transform.Position = world;
            if (rotation is { } worldRotation)
                root.Transform.Rotation = worldRotation;
        }
        else if (scene != null)
        {
            root.PlaceIn(scene);
        }
        // PlaceIn does not wake anything, so a copy placed in a scene starts here. With neither
        // parent nor scene it stays a template.
        root.Refresh();
        return root;
    }

    private static SceneObject CloneStructure(
        SceneObject source,
        Dictionary<object, object> map,
        List<(Component, Component)> pairs
    )
    {
        var copy = SceneObject.Template(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Hidden = source.Hidden;
        if (!source.ActiveSelf)
            copy.SetActive(false);
        copy.Transform.CopyLocalsFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (!component.IsAlive)
                continue;
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            // Set by hand because FieldsOf stops short of the fields that Component itself
            // declares.
            clone.Enabled = component.Enabled;
            map[component] = clone;
            pairs.Add((component, clone));
            copy.AddInert(clone);
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CloneStructure(child.Object, map, pairs);
            childCopy.Transform.SetParentInert(copy.Transform);
        }
        return copy;
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                // The null overwrites even a delegate that the clone's constructor had put in the
                // field.
                return null;
            case string:
                return value;
            case ICopiedWithTree copied:
                return copied.CopyWithTree(v => CopyValue(v, map));
            case Array array:
            {
                // Arrays and lists are not entered in the map, so one shared by two fields becomes
                // two separate copies.
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                    copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case IList list
                when value.GetType().IsGenericType
                    && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    copy.Add(CopyValue(item, map));
                return copy;
            }
        }
        var type = value.GetType();
        // A struct is carried over whole, so references inside it are not redirected unless it
        // implements ICopiedWithTree. A class without the attribute on its own type is shared by
        // original and copy.
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), false))
            return value;
        // A plain serialisable record belongs to its component, so each copy gets its own.
        if (map.TryGetValue(value, out var done))
            return done;
        var record = Activator.CreateInstance(type)!;
        // Entered before its fields are filled, so a record that leads back to itself finds this
        // copy instead of recursing forever.
        map[value] = record;
        foreach (
            var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        )
            field.SetValue(record, CopyValue(field.GetValue(value), map));
        return record;
    }

    private static FieldInfo[] FieldsOf(Type type) =>
        FieldCache.GetOrAdd(
            type,
            static t =>
            {
                var fields = new List<FieldInfo>();
                // Reflection leaves out the private fields of base classes, so each level is asked
                // for its own, and DeclaredOnly keeps inherited ones from being listed twice.
                for (
                    var current = t;
                    current != null && current != typeof(Component);
                    current = current.BaseType
                )
                {
                    foreach (
                        var field in current.GetFields(
                            BindingFlags.Instance
                                | BindingFlags.Public
                                | BindingFlags.NonPublic
                                | BindingFlags.DeclaredOnly
                        )
                    )
                    {
                        if (field.GetCustomAttribute<NotCopiedAttribute>() == null)
                            fields.Add(field);
                    }
                }
                return fields.ToArray();
            }
        );
}

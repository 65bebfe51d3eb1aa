/*
 * Clones an object tree in two passes, because a field may point to a part of the tree that is
 * copied later. CopyTree builds the copies with their lifecycle suspended and records each object,
 * transform and component with its counterpart in one map. RemapFields then uses that map to
 * redirect the fields of the copied components. Only after that is the suspension lifted and the
 * hierarchy refreshed from the root.
 */
using System.Collections;
using System.Reflection;

namespace Platform.Engine;

/// <summary>
/// Deep copy of a scene object tree. Component fields that point into the template's tree are
/// pointed at the matching clone; lists and arrays are copied so clone and template never share them.
/// Lifecycle calls run only once the whole copy exists.
/// </summary>
internal static class SceneCloner
{
    public static SceneObject Clone(SceneObject template, Transform? parent)
    {
        // Compares keys by identity, so a component type with its own Equals cannot make two
        // entries collide.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(template, parent, map, true);
        foreach (var (from, to) in map)
            if (from is Component) RemapFields((Component)to, map);
        // The whole tree is released before the refresh, since RefreshHierarchy stops at a
        // suspended object and would not reach its children.
        UnsuspendTree(root);
        root.RefreshHierarchy();
        return root;
    }

    static SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<object, object> map, bool isRoot)
    {
        var copy = new SceneObject(isRoot ? source.Name + "(Clone)" : source.Name, parent) { SuspendLifecycle = true };
        copy.Transform.CopyLayoutFrom(source.Transform);
        // The copy is still suspended, so this changes its flags without any lifecycle call.
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneForObject();
            map[c] = cc;
            copy.AddComponent(cc);
        }
        foreach (var child in source.Transform.Children)
            CopyTree(child.SceneObject, copy.Transform, map, false);
        return copy;
    }

    static void UnsuspendTree(SceneObject obj)
    {
        obj.SuspendLifecycle = false;
        foreach (var child in obj.Transform.Children) UnsuspendTree(child.SceneObject);
    }

    static void RemapFields(Component target, Dictionary<object, object> map)
    {
        // Climbs type by type because reflection does not return the private fields of base types
        // from a derived type. Fields declared by Component itself are left alone.
        for (var type = target.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A readonly array or list still goes through, as its elements may point into the
                // template.
                if (field.IsInitOnly && !field.FieldType.IsArray && !IsList(field.FieldType)) continue;
                var value = field.GetValue(target);
                if (value == null) continue;
                var mapped = Remap(value, map);
                if (!ReferenceEquals(mapped, value))
                {
                    try { field.SetValue(target, mapped); }
                    catch (FieldAccessException) { }
                }
            }
        }
    }

    static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Returns the counterpart of a mapped object, a new container for a list or an array of
    /// non-primitive elements, and otherwise the same reference. A list holding a template child
    /// and an outside object thus becomes a new list with the cloned child and the same outside
    /// object.
    /// </summary>
    static object Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        if (value is Array array && !array.GetType().GetElementType()!.IsPrimitive)
        {
            var copy = (Array)array.Clone();
            for (var i = 0; i < copy.Length; i++)
            {
                var item = copy.GetValue(i);
                if (item != null) copy.SetValue(Remap(item, map), i);
            }
            return copy;
        }
        if (value is IList list && IsList(value.GetType()))
        {
            var copy = (IList)Activator.CreateInstance(value.GetType())!;
            foreach (var item in list) copy.Add(item == null ? null : Remap(item, map));
            return copy;
        }
        return value;
    }
}

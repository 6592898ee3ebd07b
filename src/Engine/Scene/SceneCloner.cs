/*
 * Copies an object tree in two passes that share one identity map from originals to copies.
 * CloneTree first builds the objects, transforms and fresh components and records each pair;
 * CopyComponentFields then fills the fields, passing values through CopyValue, which looks
 * references up in the map. The second pass needs the first to be complete, because a field may
 * refer to an object that comes later in the tree. No life-cycle call is made here; Scene places
 * the result and runs them.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace com.Quarnel.Engine;

/// <summary>
/// Copies an object tree for <see cref="Scene.Instantiate(SceneObject, Transform?)"/>. Every field of a component
/// (below the engine's base) is copied; references to objects, transforms or components inside the copied tree
/// point at their copies; lists, arrays, dictionaries and sets are copied shallowly with the same remapping;
/// delegates and <see cref="NotClonedAttribute"/> fields keep the fresh instance's value; objects marked
/// <see cref="IClonedWithComponent"/> are copied the same way; anything else (materials, meshes, configurations)
/// is shared, as assets are.
/// </summary>
internal sealed class SceneCloner(Scene scene)
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    /// <summary>
    /// Compares by reference, so types that override Equals cannot be mistaken for one another. It
    /// is emptied after each clone to let go of both trees.
    /// </summary>
    readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    public SceneObject Clone(SceneObject original)
    {
        map.Clear();
        var clone = CloneTree(original, null);
        CopyComponentFields(original);
        map.Clear();
        return clone;
    }

    SceneObject CloneTree(SceneObject source, SceneObject? parent)
    {
        var copy = parent == null ? scene.CreateDetached(source.Name) : scene.CreateDetached(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        // The silent setters bypass the scene's change handlers, which would otherwise run calls
        // on a half-built copy.
        if (!source.ActiveSelf) copy.SetActiveSilently(false);
        var st = source.Transform;
        copy.Transform.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        copy.Transform.LocalScale = st.LocalScale;
        map[source] = copy;
        map[st] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.destroyed) continue;
            // The constructor runs, so fields that FieldsOf leaves out keep the value their
            // initialiser gave them.
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.SetEnabledSilently(c.Enabled);
            copy.AttachSilently(cc);
            map[c] = cc;
        }
        foreach (var child in st.Children) CloneTree(child.SceneObject, copy);
        return copy;
    }

    void CopyComponentFields(SceneObject source)
    {
        foreach (var c in source.Components)
        {
            if (c.destroyed) continue;
            var target = map[c];
            foreach (var f in FieldsOf(c.GetType())) f.SetValue(target, CopyValue(f.GetValue(c)));
        }
        foreach (var child in source.Transform.Children) CopyComponentFields(child.SceneObject);
    }

    object? CopyValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            // A reference that leads outside the copied tree has no entry in the map and is kept,
            // so the clone points at the same outside object as the original.
            case SceneObject or Transform or Component: return map.TryGetValue(value, out var m) ? m : value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                // Elements go through CopyValue as well, so an array of components from inside the
                // tree ends up holding their copies.
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i)), i);
                return copy;
            }
            case IClonedWithComponent: return CopyOwned(value);
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>))
            {
                var src = (IList)value;
                var copy = (IList)Activator.CreateInstance(type, src.Count)!;
                foreach (var item in src) copy.Add(CopyValue(item));
                return copy;
            }
            if (def == typeof(Dictionary<,>))
            {
                var src = (IDictionary)value;
                var copy = (IDictionary)Activator.CreateInstance(type)!;
                foreach (DictionaryEntry e in src) copy.Add(CopyValue(e.Key)!, CopyValue(e.Value));
                return copy;
            }
            if (def == typeof(HashSet<>))
            {
                var copy = Activator.CreateInstance(type)!;
                // HashSet has no non-generic interface with an Add method, so it is called by
                // reflection.
                var add = type.GetMethod("Add")!;
                foreach (var item in (IEnumerable)value) add.Invoke(copy, [CopyValue(item)]);
                return copy;
            }
        }
        return value;
    }

    // One copy per original, so an object referenced twice inside the tree stays one object in the clone.
    object CopyOwned(object value)
    {
        if (map.TryGetValue(value, out var done)) return done;
        var type = value.GetType();
        object copy;
        // Accepts a private parameterless constructor. Without any, the object is made with no
        // constructor or initialiser run, and fields that are not copied stay at their default.
        try { copy = Activator.CreateInstance(type, nonPublic: true)!; }
        catch (MissingMethodException) { copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type); }
        // Recorded before the fields are copied, so cycles end: if A refers to B and B back to A,
        // copying B finds A's copy in the map.
        map[value] = copy;
        foreach (var f in FieldsOf(type)) f.SetValue(copy, CopyValue(f.GetValue(value)));
        return copy;
    }

    static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Climbs the base types one by one because reflection on a derived type does not return
        // private fields of its bases. Stopping at Component keeps the engine's own state, such as
        // created and sequence, out of the copy.
        for (var x = t; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.GetCustomAttribute<NotClonedAttribute>() != null) continue;
                list.Add(f);
            }
        }
        return [.. list];
    });
}

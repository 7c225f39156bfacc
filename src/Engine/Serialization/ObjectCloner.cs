/*
 * Copies a scene object subtree in two passes. CopyTree first builds the new objects, transforms
 * and components and records each original with its copy in a map. Clone then walks that map and
 * fills the components' authored fields through CopyFields, which calls CopyValue for each field
 * and recurses into nested values. A second map, for lists, arrays and other plain reference
 * values, keeps sharing and cycles intact within one Clone call. What reflection finds out about a
 * type is cached statically for all calls.
 */
using System.Collections.Concurrent;
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Deep copy of a subtree for Instantiate. Authored fields are copied; references to objects, transforms and
/// components inside the template point to their copies, references outside are kept, assets are shared,
/// and plain values, lists and dictionaries are copied. Fields that are not authored keep the new
/// instance's defaults.
/// </summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(SceneObject template) => Clone(template, out _);

    public static SceneObject Clone(SceneObject template, out Dictionary<object, object> map)
    {
        // Keys compare by identity, so a type that overrides Equals cannot make two distinct
        // originals share one copy.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // The whole tree must exist before any field is copied: a field may point to a component
        // further down, and without a map entry it would keep pointing into the template.
        var copy = CopyTree(template, map);
        var values = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var pair in map)
        {
            if (pair.Key is Component source) CopyFields(source, (Component)pair.Value, map, values);
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, o => source.Transform.CreateForCopy(o))
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelfInternal) copy.SetActive(false);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var comps = source.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // A skipped component gets no map entry, so a field that refers to it keeps the
            // original reference.
            if (c.Destroyed) continue;
            var cc = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{c.GetType()} needs a parameterless constructor to be instantiated"));
            // Set before AddComponent, so the component already carries the template's state when
            // it is attached.
            cc.Enabled = c.Enabled;
            copy.AddComponent(cc);
            map[c] = cc;
        }
        var children = source.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.DestroyedFlag) continue;
            var cc = CopyTree(child, map);
            cc.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    /// <summary>
    /// Keep hands back the value itself; each other kind names the way CopyValue builds a new one.
    /// </summary>
    private enum CopyKind : byte { Keep, Struct, InstanceCopy, Array, Dictionary, List, Serializable }

    // Reflection answers are the slow part of a copy; they never change for a type, so each is asked once.
    private static readonly ConcurrentDictionary<Type, CopyKind> Kinds = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopyableFields = new();

    private static FieldInfo[] FieldsToCopy(Type type) => CopyableFields.GetOrAdd(type, static t =>
        SerializedFields.Of(t).Where(f => SerializedFields.IsSerializableType(f.FieldType)).ToArray());

    /// <summary>
    /// The order of the tests matters. An array is also an IList, but Add on it throws, so arrays
    /// are caught before lists; a list type that implements IInstanceCopy makes its own copy. A
    /// class that matches nothing is shared.
    /// </summary>
    private static CopyKind KindOf(Type type) => Kinds.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum || t.IsDefined(typeof(SharedReferenceAttribute), false)) return CopyKind.Keep;
        if (t.IsValueType) return HasReferenceFields(t) ? CopyKind.Struct : CopyKind.Keep;
        if (typeof(IInstanceCopy).IsAssignableFrom(t)) return CopyKind.InstanceCopy;
        if (t.IsArray) return CopyKind.Array;
        if (typeof(IDictionary).IsAssignableFrom(t)) return CopyKind.Dictionary;
        if (typeof(IList).IsAssignableFrom(t)) return CopyKind.List;
        return t.IsDefined(typeof(SerializableAttribute), false) ? CopyKind.Serializable : CopyKind.Keep;
    });

    /// <summary>
    /// Both objects must have the same run-time type, as the fields are looked up on the source
    /// alone. Fields of types that are not serializable are skipped and keep what the target's
    /// constructor gave them.
    /// </summary>
    private static void CopyFields(object source, object target, Dictionary<object, object> map, Dictionary<object, object> values)
    {
        var fields = FieldsToCopy(source.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            f.SetValue(target, CopyValue(f.GetValue(source), map, values));
        }
    }

    /// <summary>Copies one authored value with the re-pointing rules.</summary>
    internal static object? CopyValue(object? value, Dictionary<object, object> map, Dictionary<object, object> values)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                // The map holds only what CopyTree copied, so a miss means the reference leads
                // outside the copied tree and stays as it is.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case DataAsset:
                return value;
        }
        var type = value.GetType();
        var kind = KindOf(type);
        if (kind == CopyKind.Keep) return value;
        if (kind == CopyKind.Struct)
        {
            // SetValue writes into the box, so the struct must stay boxed until its fields are
            // filled. No constructor runs.
            object boxed = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var f in SerializedFields.Of(type)) f.SetValue(boxed, CopyValue(f.GetValue(value), map, values));
            return boxed;
        }
        // Two fields that hold the same list get the same copied list. Structs are handled above
        // this, because each read of a field boxes them anew and identity would never match.
        if (values.TryGetValue(value, out var done)) return done;
        switch (kind)
        {
            case CopyKind.InstanceCopy:
            {
                var copied = ((IInstanceCopy)value).CopyForInstance();
                values[value] = copied;
                return copied;
            }
            case CopyKind.Array:
            {
                var array = (Array)value;
                var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
                // Registered before the elements are copied, so an array that reaches itself
                // through an element finds this copy instead of recursing forever. The cases below
                // do the same.
                values[value] = copy;
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, values), i);
                return copy;
            }
            case CopyKind.Dictionary:
            {
                var copy = (IDictionary)Activator.CreateInstance(type)!;
                values[value] = copy;
                // Keys go through CopyValue too, so a component of the template used as a key
                // becomes its copy.
                foreach (DictionaryEntry e in (IDictionary)value) copy[CopyValue(e.Key, map, values)!] = CopyValue(e.Value, map, values);
                return copy;
            }
            case CopyKind.List:
            {
                var list = (IList)value;
                var copy = (IList)Activator.CreateInstance(type)!;
                values[value] = copy;
                for (int i = 0; i < list.Count; i++) copy.Add(CopyValue(list[i], map, values));
                return copy;
            }
            default:
            {
                // The constructor runs first, so fields that are not authored get their defaults
                // before CopyFields overwrites the authored ones.
                var plain = Activator.CreateInstance(type, nonPublic: true) ?? RuntimeHelpers.GetUninitializedObject(type);
                values[value] = plain;
                CopyFields(value, plain, map, values);
                return plain;
            }
        }
    }

    private static readonly ConditionalWeakTable<Type, object> RefFieldCache = new();

    /// <summary>
    /// Tells whether a struct needs a field-by-field copy. Three floats give false and the value is
    /// kept whole; a string or list field gives true, and so does a nested struct that holds one.
    /// </summary>
    private static bool HasReferenceFields(Type structType)
    {
        var cached = RefFieldCache.GetValue(structType, static t =>
        {
            foreach (var f in SerializedFields.Of(t))
            {
                var ft = f.FieldType;
                if (!ft.IsValueType || (ft.IsValueType && !ft.IsPrimitive && !ft.IsEnum && ft != t && HasReferenceFields(ft))) return true;
            }
            return false;
        });
        return (bool)cached;
    }
}

/*
 * Copies one component's fields to its clone through a field list built by reflection and cached
 * per type. Cloner calls Copy once its map knows the whole hierarchy, since CloneMap needs that to
 * redirect references.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Korvalo.Engine.Core;

/// <summary>The fields Instantiate copies for one component type, found once per type.</summary>
internal sealed class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldCopier> Cache = new();
    private readonly FieldInfo[] fields;
    private readonly bool[] needsRemap;

    private FieldCopier(Type type)
    {
        var found = new List<FieldInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Private fields of base classes are not returned for a derived type, so each level is
        // read separately. Stopping at the engine's base classes keeps per-instance state such as
        // the owner, registry index and started flag out of the clone.
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsDefined(typeof(NotClonedAttribute), false) || f.IsInitOnly && IsEngineInternal(f)) continue;
                found.Add(f);
            }
        }
        fields = found.ToArray();
        needsRemap = new bool[fields.Length];
        for (int i = 0; i < fields.Length; i++) needsRemap[i] = PlainData.NeedsCopying(fields[i].FieldType);
    }

    public static FieldCopier For(Type type) => Cache.GetOrAdd(type, t => new FieldCopier(t));

    public void Copy(Component from, Component to, CloneMap map)
    {
        for (int i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            var value = field.GetValue(from);
            // A readonly field keeps the object the clone's constructor made, and FillReadOnly
            // copies the contents into it.
            if (field.IsInitOnly)
            {
                map.FillReadOnly(value, field.GetValue(to));
                continue;
            }
            if (needsRemap[i]) value = map.Copy(value, field.FieldType);
            field.SetValue(to, value);
        }
        // Runs after this component's last field, so the callback can replace copied values.
        if (to is ICloneCallback callback) callback.OnCloned(from);
    }

    private static bool IsEngineInternal(FieldInfo f) => f.DeclaringType?.Assembly == typeof(EngineObject).Assembly;

}

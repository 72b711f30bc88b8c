using System.Collections;

namespace Korvalo.Engine.Core;

/// <summary>
/// One Instantiate call's record of originals and their copies. Values are copied by these rules:
/// objects of the copied hierarchy map to their copies, other engine objects, assets and delegates
/// are kept, lists and arrays are copied item by item, plain serializable records are copied by
/// value (once each, so two fields sharing a record still share one copy), other objects are kept.
/// </summary>
internal sealed class CloneMap
{
    private readonly Dictionary<object, object> plainCopies = new(ReferenceEqualityComparer.Instance);

    public Dictionary<EngineObject, EngineObject> Objects { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy's value for a field or item declared as <paramref name="declared"/>.</summary>
    public object? Copy(object? value, Type declared)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return Objects.TryGetValue(obj, out var mapped) ? mapped : obj;
            case Array array:
                return CopyArray(array);
            case IList list when IsGenericList(list.GetType()):
                return CopyList(list);
        }
        var type = value.GetType();
        if (type.IsValueType) return PlainData.NeedsCopying(type) ? CopyStruct(value, type) : value;
        // A record reached through an interface or object field may be anything: only declared records are copied.
        if (declared.IsInterface || declared == typeof(object) || !PlainData.IsPlainClass(type)) return value;
        return CopyPlainObject(value, type);
    }

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        var element = array.GetType().GetElementType()!;
        if (!PlainData.NeedsCopying(element)) return copy;
        for (int i = 0; i < copy.Length; i++) copy.SetValue(Copy(copy.GetValue(i), element), i);
        return copy;
    }

    private IList CopyList(IList list)
    {
        var listType = list.GetType();
        var element = listType.GetGenericArguments()[0];
        var copy = (IList)Activator.CreateInstance(listType, list.Count)!;
        bool copyItems = PlainData.NeedsCopying(element);
        foreach (var item in list) copy.Add(copyItems ? Copy(item, element) : item);
        return copy;
    }

    private object CopyPlainObject(object source, Type type)
    {
        if (plainCopies.TryGetValue(source, out var done)) return done;
        var copy = PlainData.NewInstance(type);
        plainCopies[source] = copy;
        CopyFields(source, copy, type);
        return copy;
    }

    private object CopyStruct(object boxedSource, Type type)
    {
        // Field setters on a boxed struct change the box itself, which is then stored into the target.
        var copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
        CopyFields(boxedSource, copy, type);
        return copy;
    }

    private void CopyFields(object source, object target, Type type)
    {
        foreach (var field in PlainData.FieldsOf(type))
        {
            var value = field.GetValue(source);
            field.SetValue(target, PlainData.NeedsCopying(field.FieldType) ? Copy(value, field.FieldType) : value);
        }
    }

    /// <summary>A readonly list or record made by the constructor gets the original's items or values.</summary>
    public void FillReadOnly(object? source, object? target)
    {
        if (source is null || target is null || ReferenceEquals(source, target)) return;
        var type = source.GetType();
        if (type == target.GetType() && PlainData.IsPlainClass(type) && source is not IList)
        {
            plainCopies[source] = target;
            CopyFields(source, target, type);
            return;
        }
        if (source is not IList from || target is not IList to) return;
        if (ReferenceEquals(from, to) || to.IsFixedSize || to.IsReadOnly) return;
        var element = IsGenericList(to.GetType()) ? to.GetType().GetGenericArguments()[0] : typeof(object);
        to.Clear();
        foreach (var item in from) to.Add(Copy(item, element));
    }

    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
}

using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Korvalo.Engine.Core;

/// <summary>
/// What Instantiate copies by value: plain data classes of the game (records held in fields, not
/// components, game objects, assets or delegates), the engine's classes marked serializable, and
/// structs holding any of these. Each type's fields are found once.
/// </summary>
internal static class PlainData
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Assembly EngineAssembly = typeof(EngineObject).Assembly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly ConcurrentDictionary<Type, bool> PlainClasses = new();
    private static readonly ConcurrentDictionary<Type, bool> StructsWithReferences = new();
    private static readonly ConcurrentDictionary<Assembly, bool> GameAssemblies = new();

    /// <summary>A class whose objects each copy gets its own of.</summary>
    public static bool IsPlainClass(Type type) => PlainClasses.GetOrAdd(type, ClassifyClass);

    /// <summary>True unless a value of this type can be copied as it is (numbers, enums, text, structs of those).</summary>
    public static bool NeedsCopying(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string)) return false;
        return !type.IsValueType || StructsWithReferences.GetOrAdd(type, ClassifyStruct);
    }

    /// <summary>Every instance field of the type and its bases, except those marked not to be cloned.</summary>
    public static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, FindFields);

    /// <summary>A fresh object to copy into; field initialisers run where a parameterless constructor exists.</summary>
    public static object NewInstance(Type type) =>
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } constructor
            ? constructor.Invoke(null)
            : RuntimeHelpers.GetUninitializedObject(type);

    private static bool ClassifyClass(Type type)
    {
        if (type.IsValueType || type.IsArray || type == typeof(string)) return false;
        if (typeof(EngineObject).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type)) return false;
        if (type.IsDefined(typeof(SharedAssetAttribute), inherit: true)) return false;
        // The engine's own classes are assets and handles (sprites, clips, routines) unless marked as data.
        if (type.Assembly == EngineAssembly) return type.IsDefined(typeof(SerializableAttribute), inherit: false);
        return GameAssemblies.GetOrAdd(type.Assembly, BuildsOnTheEngine);
    }

    private static bool ClassifyStruct(Type type)
    {
        foreach (var field in FieldsOf(type))
            if (field.FieldType != type && NeedsCopying(field.FieldType)) return true;
        return false;
    }

    /// <summary>Library and framework classes (dictionaries, builders, clients) are shared; the game's are data.</summary>
    private static bool BuildsOnTheEngine(Assembly assembly)
    {
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (reference.Name == EngineAssembly.GetName().Name) return true;
        return false;
    }

    private static FieldInfo[] FindFields(Type type)
    {
        var found = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var field in t.GetFields(InstanceFields))
                if (!field.IsDefined(typeof(NotClonedAttribute), false)) found.Add(field);
        return found.ToArray();
    }
}

using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Korvalo.Engine.Core;

/// <summary>
/// What Instantiate copies by value: plain serializable data, as the engine model the game was
/// written for does — classes of the game marked [Serializable] (records held in fields), and structs
/// holding such records, lists or engine objects. Other classes (shared variables, assets, services,
/// library types) are shared by reference, as are components, game objects and delegates outside
/// the copied hierarchy. Each type's fields are found once.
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
        if (!type.IsDefined(typeof(SerializableAttribute), inherit: false)) return false;
        // Framework collections and builders are marked serializable too, but they are not the game's data.
        return type.Assembly == EngineAssembly || GameAssemblies.GetOrAdd(type.Assembly, BuildsOnTheEngine);
    }

    private static bool ClassifyStruct(Type type)
    {
        foreach (var field in FieldsOf(type))
            if (field.FieldType != type && NeedsCopying(field.FieldType)) return true;
        return false;
    }

    /// <summary>True for the game's own assemblies (and tests), which build on the engine.</summary>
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

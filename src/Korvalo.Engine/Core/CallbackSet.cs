/*
 * Finds by reflection which of Behaviour's virtual calls a type really overrides and stores the
 * answers as flags. For is the way in: it returns the cached set for a type, or has Build ask
 * Overrides once per call name. Cloner attaches the set to each behaviour it copies.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Korvalo.Engine.Core;

/// <summary>Which lifecycle calls a behaviour type overrides, found once per type.</summary>
internal sealed class CallbackSet
{
    private static readonly ConcurrentDictionary<Type, CallbackSet> Cache = new();

    public bool Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy;
    public bool CollisionEnter, CollisionStay, CollisionExit, TriggerEnter, TriggerStay, TriggerExit;
    public bool ApplicationPause, ApplicationQuit;

    public static CallbackSet For(Type type) => Cache.GetOrAdd(type, Build);

    private static CallbackSet Build(Type type)
    {
        bool Has(string method) => Overrides(type, method);
        return new CallbackSet
        {
            Awake = Has("Awake"),
            OnEnable = Has("OnEnable"),
            Start = Has("Start"),
            Update = Has("Update"),
            FixedUpdate = Has("FixedUpdate"),
            LateUpdate = Has("LateUpdate"),
            OnDisable = Has("OnDisable"),
            OnDestroy = Has("OnDestroy"),
            CollisionEnter = Has("OnCollisionEnter2D"),
            CollisionStay = Has("OnCollisionStay2D"),
            CollisionExit = Has("OnCollisionExit2D"),
            TriggerEnter = Has("OnTriggerEnter2D"),
            TriggerStay = Has("OnTriggerStay2D"),
            TriggerExit = Has("OnTriggerExit2D"),
            ApplicationPause = Has("OnApplicationPause"),
            ApplicationQuit = Has("OnApplicationQuit"),
        };
    }

    /// <summary>
    /// True when the type, or a class between it and Behaviour, overrides the named call. The walk
    /// stops before Behaviour, whose own empty bodies would otherwise make each flag true.
    /// </summary>
    private static bool Overrides(Type type, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            // The name alone is not enough: GetBaseDefinition leads an override back to Behaviour,
            // while an unrelated overload or a method declared with new leads to its own class and
            // is not counted.
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}

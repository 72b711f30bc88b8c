/*
 * Turns member and method names into compiled delegates for behaviours. FloatSetter and
 * EventMethod look in a concurrent cache keyed by type and name; on a miss they search by
 * reflection, build an expression tree and compile it. A missing float member throws, while a
 * missing event method yields null. Each delegate casts its Behaviour argument to the key's type,
 * so it must be given an instance of that type.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Animation;

/// <summary>
/// Compiled accessors for what clips touch by name: float members that curves drive and methods that
/// animation events call. Built once per type and name, so playing never reflects.
/// </summary>
internal static class MemberAccess
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, float>> FloatSetters = new();
    /// <summary>
    /// Null results are stored too, so a missing method is searched for once and not at every
    /// event.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, AnimationEvent>?> EventMethods = new();

    /// <summary>
    /// Searches by reflection on each call without touching the cache; lets a caller test a name
    /// that would make FloatSetter throw.
    /// </summary>
    public static bool HasFloatMember(Type type, string member) => FindFloatMember(type, member) is not null;

    public static Action<Behaviour, float> FloatSetter(Type type, string member) =>
        FloatSetters.GetOrAdd((type, member), static key => BuildFloatSetter(key.Item1, key.Item2));

    /// <summary>The call for an event on a behaviour type, or null when the type has no such method.</summary>
    public static Action<Behaviour, AnimationEvent>? EventMethod(Type type, string method) =>
        EventMethods.GetOrAdd((type, method), static key => BuildEventCall(key.Item1, key.Item2));

    private static MemberInfo? FindFloatMember(Type type, string member)
    {
        // Walks up one type at a time because reflection on a derived type does not return private
        // members of its bases. The most derived match wins, and a field wins over a property at
        // the same level.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var field = t.GetField(member, InstanceMembers | BindingFlags.DeclaredOnly);
            // A readonly or non-float field does not end the search; a property or a base type can
            // still match.
            if (field is not null && field.FieldType == typeof(float) && !field.IsInitOnly) return field;
            var property = t.GetProperty(member, InstanceMembers | BindingFlags.DeclaredOnly);
            if (property is not null && property.PropertyType == typeof(float) && property.CanWrite) return property;
        }
        return null;
    }

    private static Action<Behaviour, float> BuildFloatSetter(Type type, string member)
    {
        var found = FindFloatMember(type, member) ?? throw new ArgumentException($"{type.Name} has no float member '{member}'.");
        var target = Expression.Parameter(typeof(Behaviour), "target");
        var value = Expression.Parameter(typeof(float), "value");
        var typed = Expression.Convert(target, type);
        var access = found is FieldInfo f ? Expression.Field(typed, f) : Expression.Property(typed, (PropertyInfo)found);
        // The assignment yields a value, which the void delegate discards.
        return Expression.Lambda<Action<Behaviour, float>>(Expression.Assign(access, value), target, value).Compile();
    }

    private static Action<Behaviour, AnimationEvent>? BuildEventCall(Type type, string name)
    {
        var method = FindEventMethod(type, name);
        if (method is null) return null;
        var target = Expression.Parameter(typeof(Behaviour), "target");
        var evt = Expression.Parameter(typeof(AnimationEvent), "evt");
        var parameters = method.GetParameters();
        // FindEventMethod only returns methods with zero or one parameter, so the first is the
        // only one to fill.
        Expression[] args = parameters.Length == 0 ? [] : [Argument(parameters[0].ParameterType, evt)];
        var call = Expression.Call(Expression.Convert(target, type), method, args);
        return Expression.Lambda<Action<Behaviour, AnimationEvent>>(call, target, evt).Compile();
    }

    private static Expression Argument(Type parameterType, ParameterExpression evt)
    {
        if (parameterType == typeof(int)) return Expression.Property(evt, nameof(AnimationEvent.intParameter));
        if (parameterType == typeof(float)) return Expression.Property(evt, nameof(AnimationEvent.floatParameter));
        if (parameterType == typeof(string)) return Expression.Property(evt, nameof(AnimationEvent.stringParameter));
        // Only AnimationEvent itself gets here. A type added to IsEventArgument needs its own case
        // above, or building the call throws on the type mismatch.
        return evt;
    }

    /// <summary>A method of that name taking nothing, an int, a float, a string or the event itself; the first found, most derived type first.</summary>
    private static MethodInfo? FindEventMethod(Type type, string name)
    {
        // Stops before Behaviour, so clips cannot call the methods that it or its bases declare.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(InstanceMembers | BindingFlags.DeclaredOnly))
            {
                // An overload with an unsuitable signature is passed over, and the search goes on
                // to others and to base types.
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var p = m.GetParameters();
                if (p.Length == 0) return m;
                if (p.Length == 1 && IsEventArgument(p[0].ParameterType)) return m;
            }
        }
        return null;
    }

    private static bool IsEventArgument(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(string) || t == typeof(AnimationEvent);
}

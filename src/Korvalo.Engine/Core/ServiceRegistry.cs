namespace Korvalo.Engine.Core;

/// <summary>
/// The running game's services, one provider per service type, each with the lifetime it registered
/// with. A provider that is a destroyed engine object counts as absent. A second live provider for a
/// type already held is refused with a logged error: the first one keeps the service, as the game's
/// singletons keep their first instance. The runtime owns one registry; game code reaches it through
/// <see cref="Services"/>.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, Registration> registrations = new();
    private readonly SceneRegistry scenes;

    internal ServiceRegistry(SceneRegistry scenes) => this.scenes = scenes;

    /// <summary>
    /// Makes <paramref name="service"/> the provider of <typeparamref name="T"/>. True when it now holds
    /// the service (registering the provider already held changes nothing); false when another live
    /// provider holds it.
    /// </summary>
    public bool Register<T>(T service, ServiceLifetime lifetime) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        var type = typeof(T);
        if (registrations.TryGetValue(type, out var held) && IsAlive(held.Service))
        {
            if (ReferenceEquals(held.Service, service)) return true;
            Log.Error($"Service {type.Name}: {Describe(service)} was refused, {Describe(held.Service)} already provides it.");
            return false;
        }
        var scene = lifetime == ServiceLifetime.Scene ? scenes.SceneForNewObjects : null;
        registrations[type] = new Registration(service, lifetime, scene);
        return true;
    }

    /// <summary>The live provider of <typeparamref name="T"/>, or null when none is registered.</summary>
    public T? Get<T>() where T : class
    {
        if (!registrations.TryGetValue(typeof(T), out var held)) return null;
        if (IsAlive(held.Service)) return (T)held.Service;
        registrations.Remove(typeof(T));
        return null;
    }

    /// <summary>The lifetime the live provider of <typeparamref name="T"/> registered with, or null.</summary>
    public ServiceLifetime? LifetimeOf<T>() where T : class =>
        Get<T>() is null ? null : registrations[typeof(T)].Lifetime;

    /// <summary>Removes <paramref name="service"/> when it is the provider of <typeparamref name="T"/>.</summary>
    public bool Unregister<T>(T service) where T : class
    {
        if (!registrations.TryGetValue(typeof(T), out var held) || !ReferenceEquals(held.Service, service)) return false;
        registrations.Remove(typeof(T));
        return true;
    }

    /// <summary>Drops every scene service that registered while <paramref name="scene"/> was active.</summary>
    internal void EndScene(Scene scene)
    {
        foreach (var (type, registration) in registrations)
            if (ReferenceEquals(registration.Scene, scene)) registrations.Remove(type);
    }

    private static bool IsAlive(object service) => service is not EngineObject { IsDestroyed: true };

    private static string Describe(object service) => service switch
    {
        Component c => $"{c.GetType().Name} on '{c.gameObject.name}'",
        GameObject g => $"'{g.name}'",
        _ => service.GetType().Name,
    };

    private readonly record struct Registration(object Service, ServiceLifetime Lifetime, Scene? Scene);
}

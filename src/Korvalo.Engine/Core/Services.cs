namespace Korvalo.Engine.Core;

/// <summary>
/// The running game's service registry (<see cref="Runtime.Services"/>): how components reach a
/// collaborator they know only by an interface. Each provider states its lifetime where it registers.
/// </summary>
public static class Services
{
    private static ServiceRegistry Registry => Runtime.Current.Services;

    /// <inheritdoc cref="ServiceRegistry.Register{T}"/>
    public static bool Register<T>(T service, ServiceLifetime lifetime) where T : class => Registry.Register(service, lifetime);

    /// <inheritdoc cref="ServiceRegistry.Get{T}"/>
    public static T? Get<T>() where T : class => Registry.Get<T>();

    /// <inheritdoc cref="ServiceRegistry.Unregister{T}"/>
    public static bool Unregister<T>(T service) where T : class => Registry.Unregister(service);
}

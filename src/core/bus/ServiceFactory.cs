/*
 * Maps service types to concrete types and builds the objects on demand. Registering only records
 * the mapping; Resolve creates a singleton at its first request and caches it, but creates a
 * transient on each call. Reset clears the mappings and the cache except for IMultiSceneSingleton
 * services, so GameUtils calls it before registering MessageRouter to get an empty router at the
 * next Resolve.
 */
namespace Lilyhoop.Core;

/// <summary>A small registry of services by type; it owns the current message router.</summary>
public sealed class ServiceFactory
{
    private static readonly RunLocal<ServiceFactory> instance = new(static () => new ServiceFactory());

    private readonly Dictionary<Type, Type> singletons = [];
    private readonly Dictionary<Type, Type> transients = [];
    private readonly Dictionary<Type, object> singletonInstances = [];

    public static ServiceFactory Instance => instance.Value;

    /// <summary>
    /// Looks at registrations, not instances: a singleton registered but not yet created already
    /// counts, and so does a service kept by Reset.
    /// </summary>
    public bool IsEmpty => singletons.Count == 0 && transients.Count == 0;

    public void RegisterSingleton<T>()
        where T : class => singletons[typeof(T)] = typeof(T);

    public void RegisterSingleton<TService, TConcrete>()
        where TConcrete : class, TService => singletons[typeof(TService)] = typeof(TConcrete);

    public void RegisterTransient<TService, TConcrete>()
        where TConcrete : class, TService => transients[typeof(TService)] = typeof(TConcrete);

    public T? Resolve<T>()
        where T : class => Resolve<T>(false);

    /// <summary>
    /// Gives null for an unregistered type. The flag holds back only the creation of singletons; a
    /// transient is still made.
    /// </summary>
    public T? Resolve<T>(bool onlyExisting)
        where T : class
    {
        if (!singletons.TryGetValue(typeof(T), out var concrete))
            return transients.TryGetValue(typeof(T), out var transient)
                ? (T)Create(transient, typeof(T))
                : null;
        // A cached instance wins over a later registration of the same type, which takes effect
        // only after Reset drops that instance.
        if (singletonInstances.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        if (onlyExisting)
            return null;
        var created = Create(concrete, typeof(T));
        singletonInstances[typeof(T)] = created;
        if (created is IMultiSceneSingleton multiScene)
            multiScene.HandleNewSceneLoaded();
        return (T)created;
    }

    /// <summary>Forgets every registration and instance, but keeps the services that outlive a reset.</summary>
    public void Reset()
    {
        // Survivors are gathered first, because the clearing below empties the dictionary they are
        // read from.
        var kept = new List<(Type, object)>();
        foreach (var (type, service) in singletonInstances)
        {
            if (service is IMultiSceneSingleton)
                kept.Add((type, service));
        }
        singletons.Clear();
        transients.Clear();
        singletonInstances.Clear();
        foreach (var (type, service) in kept)
        {
            singletonInstances[type] = service;
            // Resolve looks in singletons before the cache, so without this mapping a kept
            // instance would not be found.
            singletons[type] = service.GetType();
        }
    }

    /// <summary>Lets each kept service that is a live component react to a new scene.</summary>
    public void HandleNewSceneLoaded()
    {
        foreach (var service in singletonInstances.Values)
        {
            if (
                service is IMultiSceneSingleton multiScene and Component { IsAlive: true } component
                && component.Object.IsLive
            )
                component.StartRoutine(multiScene.HandleNewSceneLoaded());
        }
    }

    private static object Create(Type concrete, Type service)
    {
        // A plain class needs a public parameterless constructor, or this throws; a Component is
        // instead added to a new scene object of its own.
        if (!typeof(Component).IsAssignableFrom(concrete))
            return Activator.CreateInstance(concrete)!;
        var holder = new SceneObject(TypeNames.FullName(service) + " (singleton)");
        return holder.AddComponent(concrete);
    }
}

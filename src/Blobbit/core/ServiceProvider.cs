namespace com.Quarnel.Blobbit;

/// <summary>
/// Process-wide registry from a service interface to the one object that serves it. Main thread only.
/// Entries are never removed; a key may hold null (a component lookup that found nothing).
/// </summary>
public static class ServiceProvider
{
    const string NotFoundMessage = "Could not locate service-> ";

    static readonly Dictionary<Type, IService?> services = new();

    /// <summary>
    /// Stores <paramref name="service"/> under <paramref name="serviceType"/>, disposing the service stored there before,
    /// even when it is the very object being registered again.
    /// </summary>
    public static void AddOrReplaceService(Type serviceType, IService? service)
    {
        ArgumentNullException.ThrowIfNull(serviceType);
        // A null entry has nothing to dispose; the new service must still land.
        if (services.TryGetValue(serviceType, out var old)) old?.Dispose();
        services[serviceType] = service;
    }

    /// <summary>
    /// The service registered under <typeparamref name="T"/>; null when it was registered as null.
    /// Throws when nothing was ever registered under <typeparamref name="T"/>, and an
    /// <see cref="InvalidCastException"/> when the stored object does not implement it.
    /// </summary>
    public static T? GetService<T>() where T : class, IService
    {
        if (!services.TryGetValue(typeof(T), out var service))
            throw new Exception(NotFoundMessage + typeof(T).FullName);
        return service is null ? null : (T)service;
    }

    /// <summary>The service under <typeparamref name="T"/>, or null when none is registered yet (callers that may run first).</summary>
    public static T? FindService<T>() where T : class, IService =>
        services.TryGetValue(typeof(T), out var service) ? (T?)service : null;
}

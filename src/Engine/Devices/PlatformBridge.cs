namespace Skerry.Engine;

/// <summary>
/// Reads static fields of the platform's own classes by class name. The desktop has no such classes:
/// with no backend every open fails with a <see cref="PlatformBridgeException"/>. Tests install a fake
/// backend; the open-handle count lets them check that every handle was released.
/// </summary>
public static class PlatformBridge
{
    private static IPlatformBackend? _backend;

    internal static void Reset()
    {
        _backend = null;
        OpenHandles = 0;
    }

    /// <summary>The source of platform classes; null on the desktop.</summary>
    public static IPlatformBackend? Backend
    {
        get => _backend;
        set => _backend = value;
    }

    public static bool IsAvailable => _backend is not null;

    /// <summary>Handles opened and not yet released.</summary>
    public static int OpenHandles { get; private set; }

    public static PlatformClass Open(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        var backend = _backend ?? throw new PlatformBridgeException($"Platform class '{className}' is not available on the desktop.");
        if (!backend.HasClass(className)) throw new PlatformBridgeException($"Platform class '{className}' does not exist.");
        OpenHandles++;
        return new PlatformClass(backend, className);
    }

    /// <summary>Opens the class, reads one static int field and releases the handle, also on failure.</summary>
    public static int ReadStaticInt(string className, string fieldName)
    {
        using var c = Open(className);
        return c.GetStaticInt(fieldName);
    }

    public static string? ReadStaticString(string className, string fieldName)
    {
        using var c = Open(className);
        return c.GetStaticString(fieldName);
    }

    internal static void Released() => OpenHandles--;
}

/*
 * Guards reads through a backend with a released flag: PlatformBridge.Open creates the handle and
 * counts it, both getters go through Check first, and Dispose takes it off the count.
 */
namespace Skerry.Engine;

/// <summary>An open handle to a platform class; reads its static fields until it is released.</summary>
public sealed class PlatformClass : IDisposable
{
    private readonly IPlatformBackend _backend;
    private bool _released;

    internal PlatformClass(IPlatformBackend backend, string className)
    {
        _backend = backend;
        ClassName = className;
    }

    public string ClassName { get; }

    public bool IsReleased => _released;

    public int GetStaticInt(string fieldName)
    {
        Check(fieldName);
        if (_backend.TryGetStaticInt(ClassName, fieldName, out int v)) return v;
        throw new PlatformBridgeException($"Platform class '{ClassName}' has no static int field '{fieldName}'.");
    }

    public string? GetStaticString(string fieldName)
    {
        Check(fieldName);
        // A found field may hold null, which is returned as it is; only a false result from the
        // backend throws.
        if (_backend.TryGetStaticString(ClassName, fieldName, out var v)) return v;
        throw new PlatformBridgeException($"Platform class '{ClassName}' has no static string field '{fieldName}'.");
    }

    private void Check(string fieldName)
    {
        ObjectDisposedException.ThrowIf(_released, this);
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
    }

    public void Dispose()
    {
        // A repeated call must stop here, or OpenHandles would drop twice for one Open.
        if (_released) return;
        _released = true;
        PlatformBridge.Released();
    }
}

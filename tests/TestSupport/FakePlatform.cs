/*
 * Answers static field lookups from an in-memory table that a test fills by hand. Install puts a
 * fresh fake into the static PlatformBridge.Backend, replacing the one before it, and the setters
 * return the fake so that calls can be chained.
 */
namespace Skerry.Engine.Testing;

/// <summary>A platform backend for tests: classes and their static fields, set by hand.</summary>
public sealed class FakePlatform : IPlatformBackend
{
    private readonly Dictionary<(string, string), object?> _fields = new();
    private readonly HashSet<string> _classes = new();

    /// <summary>Makes this fake the bridge's backend and returns it.</summary>
    public static FakePlatform Install()
    {
        var fake = new FakePlatform();
        PlatformBridge.Backend = fake;
        return fake;
    }

    public FakePlatform AddClass(string className)
    {
        _classes.Add(className);
        return this;
    }

    public FakePlatform Set(string className, string fieldName, int value)
    {
        // Setting a field also registers its class, so HasClass is true without a separate
        // AddClass.
        _classes.Add(className);
        _fields[(className, fieldName)] = value;
        return this;
    }

    public FakePlatform Set(string className, string fieldName, string? value)
    {
        _classes.Add(className);
        _fields[(className, fieldName)] = value;
        return this;
    }

    public bool HasClass(string className) => _classes.Contains(className);

    public bool TryGetStaticInt(string className, string fieldName, out int value)
    {
        if (_fields.TryGetValue((className, fieldName), out var v) && v is int i)
        {
            value = i;
            return true;
        }
        value = 0;
        return false;
    }

    public bool TryGetStaticString(string className, string fieldName, out string? value)
    {
        // A stored null is not an int, so it yields true with a null value; false means the field
        // is missing or holds an int.
        if (_fields.TryGetValue((className, fieldName), out var v) && v is not int)
        {
            value = (string?)v;
            return true;
        }
        value = null;
        return false;
    }
}

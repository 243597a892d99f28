namespace Skerry.Engine;

/// <summary>What the platform bridge reads from: static fields of the platform's classes, by name.</summary>
public interface IPlatformBackend
{
    bool HasClass(string className);

    bool TryGetStaticInt(string className, string fieldName, out int value);

    bool TryGetStaticString(string className, string fieldName, out string? value);
}

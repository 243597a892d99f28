using System.Diagnostics.CodeAnalysis;

namespace Skerry.Engine;

public static class AliveExtensions
{
    /// <summary>The one test for a missing reference: null, or destroyed by the engine.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>The same test for references typed by an interface or as object.</summary>
    public static bool IsAliveRef([NotNullWhen(true)] this object? obj) =>
        obj is EngineObject e ? !e.IsDestroyed : obj is not null;
}

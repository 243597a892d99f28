namespace Skerry.Engine;

/// <summary>A platform class or field that cannot be read here (on the desktop: none can).</summary>
public sealed class PlatformBridgeException : Exception
{
    public PlatformBridgeException(string message) : base(message) { }
}

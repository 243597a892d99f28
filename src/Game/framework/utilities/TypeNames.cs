namespace Zorvan.Utilities;

/// <summary>Type names as the framework's messages print them.</summary>
internal static class TypeNames
{
    /// <summary>Namespace path and name joined by dots ("Zorvan.Core.WinState"), nested types included.</summary>
    public static string Full(Type type) => (type.FullName ?? type.Name).Replace('+', '.');
}

namespace Pellar.TarvoSDK.Internal;

/// <summary>Shows a designer field in the inspector without letting it be edited.</summary>
public class ReadOnlyAttribute : PropertyAttribute;

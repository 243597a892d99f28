namespace Skerry.Engine;

/// <summary>Marks an engine field that holds run-time state: a clone gets a fresh value, not a copy.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute;

namespace Skerry.Engine;

/// <summary>Base of the attributes that change how an inspector shows a designer field.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true, Inherited = true)]
public abstract class PropertyAttribute : Attribute;

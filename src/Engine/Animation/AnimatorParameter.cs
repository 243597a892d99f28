namespace Skerry.Engine;

/// <summary>A named parameter of a controller with its start value.</summary>
public sealed class AnimatorParameter
{
    public string Name = "";
    public AnimatorParameterType Type;
    public float DefaultFloat;
    public int DefaultInt;
    public bool DefaultBool;

    public int NameHash => StableHash.Of(Name);
}

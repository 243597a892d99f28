namespace Skerry.Engine;

/// <summary>
/// Content describing an animator: parameters and layers of states and transitions. Shared by every
/// animator that uses it; it is checked and indexed when an animator first uses it, and again after
/// <see cref="Invalidate"/> (call it after editing one that is in use).
/// </summary>
public sealed class AnimatorController
{
    public string Name = "Controller";

    public List<AnimatorParameter> Parameters = new();

    public List<AnimatorLayer> Layers = new();

    private CompiledController? _compiled;

    public AnimatorController()
    {
    }

    public AnimatorController(string name) => Name = name;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters.Add(new AnimatorParameter
        {
            Name = name,
            Type = type,
            DefaultFloat = defaultValue,
            DefaultInt = (int)defaultValue,
            DefaultBool = defaultValue != 0f,
        });
        _compiled = null;
        return this;
    }

    public AnimatorLayer AddLayer(string name = "Base Layer")
    {
        var l = new AnimatorLayer { Name = name };
        Layers.Add(l);
        _compiled = null;
        return l;
    }

    /// <summary>The first layer, made when there is none.</summary>
    public AnimatorLayer BaseLayer => Layers.Count > 0 ? Layers[0] : AddLayer();

    public void Invalidate() => _compiled = null;

    internal CompiledController Compiled => _compiled ??= new CompiledController(this);
}

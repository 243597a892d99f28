/// <summary>Tweens chosen colour properties of one of a renderer's materials to the death colour.</summary>
public class DeathColorSetter : Component
{
    internal Renderer _renderer = null!;
    internal Color _deathColor;
    public string[] _materialPropertyIdToSetGray = Array.Empty<string>();
    public int _materialID;

    /// <summary>Works on the renderer's own copy, so the template's shared material keeps its colours.</summary>
    public void SetDeathColor(float duration)
    {
        if (!_renderer.IsAlive()) return;
        if ((uint)_materialID >= (uint)_renderer.MaterialCount)
        {
            Log.Error($"DeathColorSetter on '{Name}': material {_materialID} is outside the {_renderer.MaterialCount} materials of '{_renderer.Name}'.");
            return;
        }
        var material = _renderer.GetMaterial(_materialID);
        foreach (var property in _materialPropertyIdToSetGray)
            material.TweenColor(property, _deathColor, duration).KillWhenDone().LinkedTo(SceneObject);
    }
}

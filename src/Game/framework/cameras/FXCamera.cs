using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Renders its child effects into its camera's texture for the UI images of the same types. A play
/// shows an image and its effect for the type's lifetime; a later play of the type extends that.
/// Each camera takes only the images of the types it holds, so several cameras never show each
/// other's pictures; images that start hidden are found too.
/// </summary>
public sealed class FXCamera : SmartScript
{
    [NotCloned] private FXRenderTexture[] _textures = Array.Empty<FXRenderTexture>();
    [NotCloned] private FXRenderTextureParticle[] _particles = Array.Empty<FXRenderTextureParticle>();
    [NotCloned] private readonly Dictionary<FXRenderTextureType, float> _lastTimeUsages = new(ReferenceEqualityComparer.Instance);
    [NotCloned] private FXRenderTextureType[] _supportedTypes = Array.Empty<FXRenderTextureType>();

    public IReadOnlyList<FXRenderTextureType> SupportedTypes => _supportedTypes;

    public IReadOnlyList<FXRenderTexture> Textures => _textures;

    protected override void OnStart()
    {
        var texture = SceneObject.Get<Camera>()?.TargetTexture;

        var particles = new List<FXRenderTextureParticle>();
        foreach (var p in SceneObject.GetAllInChildren<FXRenderTextureParticle>(true))
            if (p.SceneObject != SceneObject) particles.Add(p);
        _particles = particles.ToArray();
        foreach (var p in _particles) p.SceneObject.SetActive(false);
        _supportedTypes = _particles.Select(p => p.type!).Where(t => t is not null).ToArray();

        var textures = new List<FXRenderTexture>();
        foreach (var image in SceneObject.FindAll<FXRenderTexture>(true))
        {
            if (image.type is null || !HasType(image.type)) continue;
            image.RenderTexture = texture;
            image.SceneObject.SetActive(false);
            textures.Add(image);
        }
        _textures = textures.ToArray();
        Skerry.Engine.Log.Info(_supportedTypes.Length.ToString());
    }

    public bool HasType(FXRenderTextureType type) => Array.IndexOf(_supportedTypes, type) >= 0;

    /// <summary>Shows the type now; returns at once. Failures go to the log, never to the caller.</summary>
    public void PlayFX(FXRenderTextureType type) => PlayLater(type).Forget();

    public void PlayRandom() => PlayFX(_supportedTypes.GetRandomElement());

    private async Task PlayLater(FXRenderTextureType type)
    {
        Skerry.Engine.Log.Info("Start");
        if (!HasType(type)) throw new InvalidOperationException("FXCamera does not contain type: " + type.Name);
        var image = FirstOf(_textures, type);
        var particle = FirstOf(_particles, type);
        if (image is null || particle is null) throw new InvalidOperationException("Some objects of this fx type was not prepared!");
        var imageObject = image.SceneObject;
        var particleObject = particle.SceneObject;
        // Off and on again, so a running effect starts over.
        imageObject.Reactivate();
        particleObject.Reactivate();
        _lastTimeUsages[type] = Time.TimeSinceStart;
        await GameplaySugar.Seconds(type.lifetime);
        if (_lastTimeUsages.TryGetValue(type, out var last) && Time.TimeSinceStart < last + type.lifetime) return;
        // The scene may have been reloaded meanwhile.
        if (imageObject.IsAlive()) imageObject.SetActive(false);
        if (particleObject.IsAlive()) particleObject.SetActive(false);
    }

    private static FXRenderTexture? FirstOf(FXRenderTexture[] all, FXRenderTextureType type)
    {
        foreach (var t in all) if (ReferenceEquals(t.type, type)) return t;
        return null;
    }

    private static FXRenderTextureParticle? FirstOf(FXRenderTextureParticle[] all, FXRenderTextureType type)
    {
        foreach (var p in all) if (ReferenceEquals(p.type, type)) return p;
        return null;
    }
}

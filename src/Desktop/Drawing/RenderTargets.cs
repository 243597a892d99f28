using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>The GPU targets behind the engine's render textures, remade when a texture is resized.</summary>
internal sealed class RenderTargets : IDisposable
{
    private sealed class Entry
    {
        public RenderTexture2D Target;
        public int Version;
        public int LastUsedFrame;
    }

    private readonly Dictionary<RenderTexture, Entry> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> _evict = new();

    /// <summary>The target for a render texture, made (or remade after a resize) as needed.</summary>
    public RenderTexture2D Get(RenderTexture texture, int frame)
    {
        if (!_targets.TryGetValue(texture, out var e))
        {
            e = new Entry { Target = Raylib.LoadRenderTexture(texture.Width, texture.Height), Version = texture.Version };
            _targets.Add(texture, e);
        }
        else if (e.Version != texture.Version)
        {
            Raylib.UnloadRenderTexture(e.Target);
            e.Target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            e.Version = texture.Version;
        }
        e.LastUsedFrame = frame;
        return e.Target;
    }

    /// <summary>The target a camera drew into, if any camera has (for images that show it).</summary>
    public bool TryGet(RenderTexture texture, out RenderTexture2D target)
    {
        if (_targets.TryGetValue(texture, out var e))
        {
            target = e.Target;
            return true;
        }
        target = default;
        return false;
    }

    public void Sweep(int frame)
    {
        if (frame % 120 != 0) return;
        foreach (var kv in _targets)
            if (frame - kv.Value.LastUsedFrame > MeshCache.EvictAfterFrames) _evict.Add(kv.Key);
        foreach (var t in _evict)
        {
            Raylib.UnloadRenderTexture(_targets[t].Target);
            _targets.Remove(t);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _targets.Values) Raylib.UnloadRenderTexture(e.Target);
        _targets.Clear();
    }
}

namespace Skerry.Engine;

/// <summary>
/// Plays named clips without a state graph. <see cref="Play"/> switches at once; <see cref="CrossFade"/>
/// raises the new clip's weight to 1 and lowers every other playing clip's weight to 0 over the fade,
/// stopping each clip whose weight reached 0. A clip that does not loop stops at its end. Timed
/// events call methods by name on the object's components. Enabling the player starts
/// <see cref="DefaultClip"/> when <see cref="PlayAutomatically"/> is set.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private static readonly ActiveComponents<AnimationPlayer> Active = new(16);

    internal static void ResetStatics() => Active.Clear();

    private struct ClipRun
    {
        public bool Playing;
        public float Time;
        public float Weight;
        public float Target;
        public float Rate;
    }

    public List<AnimationClip> Clips = new();

    /// <summary>The clip started on enable; the first clip when empty.</summary>
    public string DefaultClip = "";

    public bool PlayAutomatically = true;

    public float Speed = 1f;

    public bool UseUnscaledTime;

    [NotCloned] private ClipRun[] _runs = Array.Empty<ClipRun>();
    [NotCloned] private HashSet<string>? _warned;
    [NotCloned] private bool _registered;

    public AnimationPlayer AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clips.Add(clip);
        return this;
    }

    /// <summary>Starts a clip from its beginning at full weight and stops every other; false when it does not exist.</summary>
    public bool Play(string name)
    {
        int i = IndexOf(name);
        if (i < 0) return false;
        for (int k = 0; k < _runs.Length; k++) _runs[k] = default;
        _runs[i] = new ClipRun { Playing = true, Weight = 1f, Target = 1f };
        return true;
    }

    /// <summary>Fades to a clip over <paramref name="fadeLength"/> seconds; a clip not playing starts from its beginning.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!(fadeLength > 0f)) return Play(name);
        int i = IndexOf(name);
        if (i < 0) return false;
        float rate = 1f / fadeLength;
        for (int k = 0; k < _runs.Length; k++)
        {
            ref var r = ref _runs[k];
            if (k == i) continue;
            if (!r.Playing) continue;
            r.Target = 0f;
            r.Rate = rate;
        }
        ref var run = ref _runs[i];
        if (!run.Playing) run = new ClipRun { Playing = true };
        run.Target = 1f;
        run.Rate = rate;
        return true;
    }

    public void Stop()
    {
        for (int k = 0; k < _runs.Length; k++) _runs[k] = default;
    }

    public void Stop(string name)
    {
        int i = IndexOf(name);
        if (i >= 0) _runs[i] = default;
    }

    public bool IsPlaying(string name)
    {
        int i = IndexOf(name, warn: false);
        return i >= 0 && _runs[i].Playing;
    }

    public bool IsAnyPlaying
    {
        get
        {
            Sync();
            foreach (var r in _runs)
                if (r.Playing) return true;
            return false;
        }
    }

    public float GetWeight(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? _runs[i].Weight : 0f;
    }

    /// <summary>Seconds into a clip (0 when it is not playing).</summary>
    public float GetTime(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? _runs[i].Time : 0f;
    }

    public float GetNormalizedTime(string name)
    {
        int i = IndexOf(name);
        return i >= 0 && Clips[i].Length > 0f ? _runs[i].Time / Clips[i].Length : 0f;
    }

    private int IndexOf(string name, bool warn = true)
    {
        Sync();
        for (int i = 0; i < Clips.Count; i++)
            if (Clips[i].Name == name) return i;
        if (warn)
        {
            _warned ??= new HashSet<string>();
            if (_warned.Add(name)) Log.Warning($"Clip player on '{SceneObject?.Name}': clip '{name}' does not exist.");
        }
        return -1;
    }

    // Clips are content and may be added after the first use.
    private void Sync()
    {
        if (_runs.Length != Clips.Count) Array.Resize(ref _runs, Clips.Count);
    }

    protected internal override void OnEnable()
    {
        Active.Join(this, ref _registered);
        if (PlayAutomatically && Clips.Count > 0) Play(DefaultClip.Length > 0 ? DefaultClip : Clips[0].Name);
    }

    protected internal override void OnDisable()
    {
        Stop();
        Unregister();
    }

    protected internal override void OnDestroy() => Unregister();

    private void Unregister() => Active.Leave(this, ref _registered);

    internal static void UpdateAll() => Active.Run(
        static p => p.Step((p.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * MathF.Max(0f, p.Speed)),
        "clip player update");

    internal void Step(float dt)
    {
        Sync();
        for (int i = 0; i < _runs.Length && i < Clips.Count; i++)
        {
            if (!_runs[i].Playing) continue;
            var clip = Clips[i];
            float length = clip.Length > 0f ? clip.Length : 1e-4f;
            float prev = _runs[i].Time / length;
            _runs[i].Time += dt;
            float now = _runs[i].Time / length;
            FireEvents(clip, prev, now, !clip.Loop && now >= 1f);
            if (i >= _runs.Length || !_runs[i].Playing) continue;
            ref var r = ref _runs[i];
            r.Weight = MathEx.MoveTowards(r.Weight, r.Target, r.Rate * dt);
            if (!clip.Loop && r.Time >= length)
            {
                r = default;
                continue;
            }
            if (r.Target == 0f && r.Weight <= 0f) r = default;
        }
    }

    private void FireEvents(AnimationClip clip, float prev, float now, bool ended)
    {
        if (clip.Events.Count == 0 || !(now > prev)) return;
        float k0 = clip.Loop ? MathF.Floor(prev) : 0f;
        float k1 = clip.Loop ? MathF.Min(MathF.Floor(now), k0 + 4f) : 0f;
        for (float k = k0; k <= k1; k++)
        {
            foreach (var e in clip.Events)
            {
                float at = k + e.Time;
                // The clip's last update also fires events placed exactly at its end.
                if (at < prev || (at >= now && !(ended && at <= 1f)) || string.IsNullOrEmpty(e.Method)) continue;
                if (MethodInvoker.Send(SceneObject, e.Method, e) == 0)
                {
                    _warned ??= new HashSet<string>();
                    if (_warned.Add("event:" + e.Method))
                        Log.Warning($"Clip player on '{SceneObject.Name}': no component has a method '{e.Method}' for its event.");
                }
            }
        }
    }
}

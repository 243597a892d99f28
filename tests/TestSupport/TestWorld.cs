namespace Skerry.Engine.Testing;

/// <summary>
/// A headless world for tests: resets every static, makes an empty scene, captures the log, and steps
/// frames with a fixed clock. Writes input through <see cref="InputDriver"/> the way the host does.
/// Preferences and the save file go to a fresh temporary folder, deleted on dispose.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly List<LogEntry> _logs = new();
    private readonly Action<LogEntry> _capture;
    private readonly string? _previousDataOverride;

    public TestWorld(string sceneName = "Test", float frameDelta = 1f / 60f)
    {
        FrameLoop.ResetAll();
        _previousDataOverride = StorageLocation.Override;
        DataDirectory = Path.Combine(Path.GetTempPath(), "skerry-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        StorageLocation.Override = DataDirectory;
        FrameDelta = frameDelta;
        _capture = e => _logs.Add(e);
        Log.Written += _capture;
        Scene = Scenes.CreateEmpty(sceneName);
    }

    /// <summary>This world's own data folder (preferences, save file).</summary>
    public string DataDirectory { get; }

    /// <summary>Real seconds passed to each frame.</summary>
    public float FrameDelta { get; set; }

    public Scene Scene { get; private set; }

    public IReadOnlyList<LogEntry> Logs => _logs;

    public IEnumerable<string> Errors => _logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Plain);

    public IEnumerable<string> Messages => _logs.Select(l => l.Plain);

    public void ClearLogs() => _logs.Clear();

    public SceneObject Create(string name = "Object", Transform? parent = null) => new(name, parent);

    public T Create<T>(string name = "Object", Transform? parent = null) where T : Component, new() =>
        new SceneObject(name, parent).Add<T>();

    /// <summary>Runs frames with the fixed clock.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) FrameLoop.Frame(FrameDelta);
        if (Scenes.Active is { } s) Scene = s;
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real frame time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int max = (int)MathF.Ceiling(maxSeconds / FrameDelta);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        Log.Written -= _capture;
        FrameLoop.ResetAll();
        StorageLocation.Override = _previousDataOverride;
        try
        {
            if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temp folder is harmless; a test must not fail on its cleanup.
        }
    }
}

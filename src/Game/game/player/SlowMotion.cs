using Zorvan.Utilities;

/// <summary>The scene's one slow-motion trigger: a wave's last kill and the game over play the pulse through it.</summary>
public sealed class SlowMotion : Component
{
    public static SlowMotion? instance;

    static SlowMotion()
    {
        StaticState.Register(nameof(SlowMotion), () => instance = null);
    }

    protected override void OnCreate() => SceneSingleton.Claim(ref instance, this);

    protected override void OnStart()
    {
        if (GameEvents.instance is { } hub) hub.OnGameOver += EnableSlowMo;
    }

    protected override void OnDestroy()
    {
        if (GameEvents.instance is { } hub) hub.OnGameOver -= EnableSlowMo;
    }

    /// <summary>Starts a pulse; each call starts another.</summary>
    public void EnableSlowMo() => ZTime.SlowMo();
}

/// <summary>
/// The start window: shown from the scene's load until the player taps it; the tap starts the level.
/// The window's tap is bound to <see cref="HideTapWindow"/> in the scene.
/// </summary>
public class TapToStart : Component
{
    internal SceneObject _tapWindow = null!;

    protected override void OnStart()
    {
        var hub = GameEvents.instance;
        if (hub.IsAlive()) hub.OnLevelLoaded += OnLevelLoaded;
    }

    protected override void OnDestroy()
    {
        var hub = GameEvents.instance;
        if (hub is not null) hub.OnLevelLoaded -= OnLevelLoaded;
    }

    /// <summary>
    /// Starts the level, then hides the window. The start itself reports the level as loaded, which
    /// shows the window again inside the raise; hiding after it keeps the window hidden.
    /// </summary>
    public void HideTapWindow()
    {
        var hub = GameEvents.instance;
        if (hub.IsAlive()) hub.LevelStart();
        if (_tapWindow.IsAlive()) _tapWindow.SetActive(false);
    }

    private void OnLevelLoaded()
    {
        if (_tapWindow.IsAlive()) _tapWindow.SetActive(true);
    }
}

/// <summary>The combo meter as a bar: shown while it drains, yellow during the ulta and red after it.</summary>
public class ComboBar : Component
{
    /// <summary>
    /// In 0 to 255 steps this is 255, 235, 4: 235 / 255 = 0.92156863 and 4 / 255 = 0.015686275.
    /// </summary>
    public static readonly Color UltaColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color AfterUltaColor = new(1f, 0f, 0f, 1f);

    internal ComboCoolDown? _comboCoolDown;
    internal SceneObject? _bar;
    internal Image? _imageFiller;

    private Action? _onStart;
    private Action<float>? _onCooldown;
    private Action? _onEnd;
    private Action? _onUltaStart;
    private Action? _onUltaEnd;
    /// <summary>
    /// The hub subscribed to at start, kept so that OnDestroy unsubscribes from that same one even
    /// if GameEvents.instance has been replaced since.
    /// </summary>
    private GameEvents? _hub;

    protected override void OnStart()
    {
        // The handlers are stored before either source is checked, so a missing combo meter does
        // not stop the ulta colours from working, nor the reverse.
        _onStart = OnCooldownStart;
        _onCooldown = OnCooldown;
        _onEnd = OnCooldownEnd;
        _onUltaStart = OnUltaStart;
        _onUltaEnd = OnUltaEnd;
        if (_comboCoolDown.IsAlive())
        {
            _comboCoolDown!.OnCooldownStart += _onStart;
            _comboCoolDown.OnCooldown += _onCooldown;
            _comboCoolDown.OnCooldownEnd += _onEnd;
        }
        _hub = GameEvents.instance;
        if (_hub.IsAlive())
        {
            _hub.OnUltaStart += _onUltaStart;
            _hub.OnUltaEnd += _onUltaEnd;
        }
    }

    protected override void OnDestroy()
    {
        if (_comboCoolDown is not null && _onStart is not null)
        {
            _comboCoolDown.OnCooldownStart -= _onStart;
            _comboCoolDown.OnCooldown -= _onCooldown;
            _comboCoolDown.OnCooldownEnd -= _onEnd;
        }
        // _hub is assigned only in OnStart, after the handlers, so a non-null hub means they
        // exist.
        if (_hub is not null)
        {
            _hub.OnUltaStart -= _onUltaStart;
            _hub.OnUltaEnd -= _onUltaEnd;
        }
    }

    private void OnCooldownStart()
    {
        if (_bar.IsAlive()) _bar!.SetActive(true);
    }

    private void OnCooldown(float currentPercent)
    {
        if (_imageFiller.IsAlive()) _imageFiller!.FillAmount = currentPercent;
    }

    private void OnCooldownEnd()
    {
        if (_bar.IsAlive()) _bar!.SetActive(false);
    }

    private void OnUltaStart()
    {
        // Only the colour changes here; the fill keeps following OnCooldown.
        if (_imageFiller.IsAlive()) _imageFiller!.Color = UltaColor;
    }

    private void OnUltaEnd()
    {
        // Red stays until the next ulta starts, even across later drains; before the first ulta
        // the image keeps the colour it was set up with.
        if (_imageFiller.IsAlive()) _imageFiller!.Color = AfterUltaColor;
    }
}

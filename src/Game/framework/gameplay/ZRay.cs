using Zorvan.Utilities;

namespace Zorvan;

/// <summary>A forward ray sensor: casts in physics steps, every step or in frames whose count is a multiple of a delay.</summary>
public class ZRay : SmartScriptAlloc
{
    internal LayerMask _layer;
    internal float _distance;
    internal float _checkFramesDelay = -1f;
    internal bool _is;
    internal RaycastHit? _hit;

    public RaycastHit? Hit => _hit;

    public bool IsHit => _is;

    protected override void OnPhysicsStep()
    {
        // A floating-point remainder, so a delay of 0 (NaN) never casts.
        if (_checkFramesDelay < 0f || Time.FrameCount % _checkFramesDelay == 0f) CheckRaycast();
    }

    public void CheckRaycast()
    {
        _hit = Utilities.ZRay.GetForwardHit(Transform, _distance, _layer);
        _is = _hit.HasValue;
    }
}

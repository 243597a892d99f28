using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// A ragdoll's bodies, kinematic while animated. <see cref="PushAway"/> frees them, stops the animation
/// and, a moment later, pushes them away from an attacker, then optionally fades the material.
/// </summary>
public class RagdollOperations : SmartScript
{
    internal Vector2 pullAwayForce;
    internal Vector3 _initialOffset;
    internal ForceMode _forceMode = ForceMode.Impulse;
    internal Rigidbody? _pushOnly;
    internal float _pushAwayForceDelay = 0.1f;
    internal float _fadeAwayDuration;
    internal Color _fadeAwayColor;
    internal Renderer? _renderer;
    internal Animator? _animator;
    internal float _massFactor = 1f;
    internal Rigidbody[] _rbs = Array.Empty<Rigidbody>();
    internal Collider[] _colliders = Array.Empty<Collider>();

    protected override void OnStart() => Transform.Position += _initialOffset;

    /// <summary>Starts the push and returns at once; a failure inside is logged.</summary>
    public void PushAway(Transform from) => Push(from).Forget();

    private async Task Push(Transform from)
    {
        if (_renderer is null)
        {
            _renderer = Transform.Parent?.SceneObject.GetInChildren<Renderer>();
            _animator = SceneObject.GetInParents<Animator>();
        }
        foreach (var body in _rbs)
            if (body.IsAlive()) body.IsKinematic = false;
        // Without an animation controller there is nothing to stop; the push still comes.
        if (_animator.IsAlive()) _animator.Enabled = false;
        var direction = Transform.Position - from.Position;

        await GameplaySugar.Seconds(_pushAwayForceDelay);
        if (!this.IsAlive()) return;

        var along = direction.Normalized();
        if (_pushOnly is null)
        {
            foreach (var body in _rbs)
                if (body.IsAlive()) body.AddForce(along * ZMath.RandomFloat(pullAwayForce), _forceMode);
        }
        else if (_pushOnly.IsAlive())
        {
            _pushOnly.AddForce(along * ZMath.RandomFloat(pullAwayForce), _forceMode);
        }
        if (_fadeAwayDuration > 0f && _renderer.IsAlive())
            _renderer.Material.TweenColor(_fadeAwayColor, _fadeAwayDuration);
    }
}

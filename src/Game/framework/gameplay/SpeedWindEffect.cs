using Zorvan.Core;

namespace Zorvan;

/// <summary>A wind of particles that goes away when the level ends, won or lost.</summary>
public sealed class SpeedWindEffect : GameStateMachineUser
{
    internal float _defaultRateOverTime = 10f;
    [NotCloned] private ParticleSystem? _particleSystem;

    public ParticleSystem? ParticleSystem => _particleSystem;

    protected override void OnStart() => _particleSystem = Get<ParticleSystem>(true);

    protected override void OnGameFinish() => SceneObject.Destroy(SceneObject);
}

/*
 * Builds particle-burst templates whose copies are made elsewhere. AddBurst configures the one
 * shared particle setup, and its callers differ in colour, count, speed and stop action. The slice
 * and chest bursts are registered by name and destroy themselves, while the confetti is described
 * by a pool type that reuses its copies.
 */
using Zorvan;

namespace Skerry.Content;

/// <summary>Short particle bursts: an enemy cut apart, a chest broken, a lock opened, the finish.</summary>
public static class EffectTemplates
{
    public const string SliceBurst = "Slice Burst";
    public const string ChestBurst = "Chest Burst";
    public const string ConfettiPopName = "Confetti Pop";

    /// <summary>A pooled pop of confetti: each copy bursts when handed out and goes back a second later.</summary>
    public static readonly PoolType ConfettiPop = MakeConfettiPop();

    /// <summary>
    /// Must run before the enemy templates are built, since they fetch the slice burst by name.
    /// </summary>
    public static void Register()
    {
        Templates.Register(SliceBurst, Burst(SliceBurst, new Color(0.95f, 0.25f, 0.2f), 24, 5f));
        Templates.Register(ChestBurst, Burst(ChestBurst, Looks.Gold, 30, 6f));
    }

    private static PoolType MakeConfettiPop()
    {
        var o = SceneObject.CreateTemplate(ConfettiPopName);
        o.Layer = ContentLayers.Effects;
        var member = o.Add<PoolMember>();
        // No stop action, because a copy that destroyed itself could not return to its pool.
        var ps = AddBurst(o, new Color(1f, 0.4f, 0.7f), 20, 6f, ParticleStopAction.None);
        ps.GravityModifier = 0.6f;
        // The 1 second lifetime outlasts the longest particle, 0.7 s from a burst at time 0, so no
        // confetti is cut off.
        return new PoolType { Name = ConfettiPopName, poolName = ConfettiPopName + " Pool", prefab = member, size = 8, sizeUp = 4, lifetime = 1f };
    }

    /// <summary>A one-shot burst that removes its object when its last particle is gone.</summary>
    public static SceneObject Burst(string name, Color color, int count, float speed)
    {
        var o = SceneObject.CreateTemplate(name);
        o.Layer = ContentLayers.Effects;
        AddBurst(o, color, count, speed, ParticleStopAction.Destroy);
        return o;
    }

    public static ParticleSystem AddBurst(SceneObject o, Color color, int count, float speed, ParticleStopAction stop)
    {
        var ps = o.Add<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.6f;
        ps.RateOverTime = 0f;
        ps.Bursts = new[] { new ParticleBurst(0f, count) };
        ps.StartLifetime = new FloatRange(0.35f, 0.7f);
        // Speeds spread from half to full: 6 gives 3 to 6, filling the burst instead of leaving a
        // hollow shell.
        ps.StartSpeed = new FloatRange(speed * 0.5f, speed);
        ps.StartSize = new FloatRange(0.12f, 0.3f);
        ps.StartColor = color;
        ps.ColorOverLifetime = true;
        ps.EndColor = color.WithAlpha(0f);
        ps.GravityModifier = 1f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.3f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.StopAction = stop;
        // The single burst emits everything, so its count is also the cap.
        ps.MaxParticles = count;
        o.Add<ParticleSystemRenderer>();
        return ps;
    }
}

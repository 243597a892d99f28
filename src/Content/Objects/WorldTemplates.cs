using Zorvan.Animations;
using Zorvan.Common;

namespace Skerry.Content;

/// <summary>The wave key that flies to the player and into its lock, and the lock a gate gets per wave.</summary>
public static class WorldTemplates
{
    public const string Key = "Gates Key";
    public const string Lock = "Gates Lock";

    /// <summary>The lock's trigger reaches from the ground to well above the highest lock of a gate, so any lock is entered on foot.</summary>
    public static readonly Vector3 LockTriggerSize = new(3.2f, 9f, 2.4f);

    public static void Register()
    {
        Templates.Register(Key, BuildKey());
        Templates.Register(Lock, BuildLock());
    }

    private static SceneObject BuildKey()
    {
        var root = SceneObject.CreateTemplate(Key);
        root.Layer = ContentLayers.Effects;
        root.Add<GatesKey>();
        var look = new SceneObject("Key Mesh", root.Transform) { Layer = ContentLayers.Effects };
        look.Transform.LocalScale = new Vector3(1.3f);
        var glow = Looks.Shade("Key Gold", Looks.Gold, new Color(0.6f, 0.45f, 0.05f));
        foreach (var (type, name, at, scale) in new[]
                 {
                     (PrimitiveType.Cylinder, "Bow", new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.05f, 0.3f)),
                     (PrimitiveType.Cube, "Shaft", new Vector3(0f, 0f, 0f), new Vector3(0.08f, 0.5f, 0.08f)),
                     (PrimitiveType.Cube, "Bit", new Vector3(0.08f, -0.2f, 0f), new Vector3(0.14f, 0.08f, 0.06f)),
                 })
        {
            var part = Primitives.Create(type, look.Transform, name);
            part.Layer = ContentLayers.Effects;
            part.Transform.LocalPosition = at;
            part.Transform.LocalScale = scale;
            if (type == PrimitiveType.Cylinder) part.Transform.LocalRotation = MathEx.Euler(90f, 0f, 0f);
            part.Get<MeshRenderer>()!.SharedMaterial = glow;
        }
        // The key turns about its upright on its way, a whole turn every 1.5 s, each turn going on from the last.
        var spin = look.Add<RotateAnimation>();
        spin.isEndPointMode = false;
        spin._axis = Axis.Y;
        spin.to = 360f;
        spin.duration = 1.5f;
        spin._ease = Ease.Linear;
        spin._isRelative = true;
        spin._isLocal = true;
        spin.isIncremental = true;
        return root;
    }

    private static SceneObject BuildLock()
    {
        var root = SceneObject.CreateTemplate(Lock);
        var gatesLock = root.Add<GatesLock>();
        // The opening effects: the chime of the lock giving way.
        var chime = root.Add<FeedbackPlayer>().Add<SoundFeedback>();
        chime.Clip = GameSounds.KeySound;
        chime.Volume = 0.8f;
        var trigger = root.Add<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = LockTriggerSize;
        // Down to the ground and out in front of the gate, whatever the lock's height on it.
        trigger.Center = new Vector3(0f, -1f, -0.6f);

        var pivot = new SceneObject("Key Pivot", root.Transform).Transform;
        pivot.LocalPosition = new Vector3(0f, 0f, -0.35f);
        gatesLock._keyPivot = pivot;

        var parts = new List<Rigidbody>();
        foreach (var (name, at, scale) in new[]
                 {
                     ("Lock Body", new Vector3(0f, -0.05f, 0f), new Vector3(0.55f, 0.45f, 0.25f)),
                     ("Shackle", new Vector3(0f, 0.3f, 0f), new Vector3(0.35f, 0.25f, 0.08f)),
                 })
        {
            var part = Looks.Shape(PrimitiveType.Cube, root.Transform, name, at, scale, "Lock Iron", new Color(0.35f, 0.35f, 0.4f));
            part.Layer = ContentLayers.Debris;
            part.Add<SphereCollider>().Radius = 0.5f;
            var body = part.Add<Rigidbody>();
            body.IsKinematic = true;
            parts.Add(body);
        }
        gatesLock._lockpart = parts.ToArray();

        var blast = new SceneObject("Blast", root.Transform) { Layer = ContentLayers.Effects };
        EffectTemplates.AddBurst(blast, Looks.Gold, 24, 5f, ParticleStopAction.None);
        blast.SetActive(false);
        gatesLock._blastParticle = blast;
        return root;
    }
}

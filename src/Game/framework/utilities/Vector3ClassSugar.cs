/*
 * Each factory checks its target once, then captures it in a getter and a setter that the returned
 * wrapper calls for every axis access. An axis write is a read-modify-write of the whole vector,
 * so the other two components go back as just read. The wrapper keeps its target referenced for as
 * long as it is held.
 */
namespace Zorvan.Utilities;

/// <summary>One 3-vector property of a transform or a body, wrapped so a single axis can be read or written.</summary>
public static class Vector3ClassSugar
{
    /// <summary>Reads and writes through its two callbacks on every access; it holds no copy.</summary>
    public class Vector3Class
    {
        internal readonly Func<Vector3> _getter;
        internal readonly Action<Vector3> _setter;

        public Vector3Class(Func<Vector3> getter, Action<Vector3> setter)
        {
            _getter = getter;
            _setter = setter;
        }

        public float x
        {
            get => _getter().X;
            // With (1, 2, 3) behind the callbacks, x = 5 writes (5, 2, 3); x += 1 calls the getter
            // twice and the setter once.
            set => _setter(_getter() with { X = value });
        }

        public float y
        {
            get => _getter().Y;
            set => _setter(_getter() with { Y = value });
        }

        public float z
        {
            get => _getter().Z;
            set => _setter(_getter() with { Z = value });
        }
    }

    public static Vector3Class Position(Transform target)
    {
        var t = Present(target);
        return new Vector3Class(() => t.Position, v => t.Position = v);
    }

    public static Vector3Class LocalPosition(Transform target)
    {
        var t = Present(target);
        return new Vector3Class(() => t.LocalPosition, v => t.LocalPosition = v);
    }

    public static Vector3Class Euler(Transform target)
    {
        var t = Present(target);
        return new Vector3Class(() => t.EulerAngles, v => t.EulerAngles = v);
    }

    public static Vector3Class LocalEuler(Transform target)
    {
        var t = Present(target);
        return new Vector3Class(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v);
    }

    public static Vector3Class Velocity(Rigidbody target)
    {
        var b = Present(target);
        return new Vector3Class(() => b.Velocity, v => b.Velocity = v);
    }

    /// <summary>
    /// A null or dead target throws here, when the wrapper is requested; one that dies later is not
    /// rechecked on access.
    /// </summary>
    private static T Present<T>(T? target) where T : EngineObject =>
        target.IsAlive() ? target : throw new NullReferenceException("target");
}

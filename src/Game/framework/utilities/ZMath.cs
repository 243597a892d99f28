using Zorvan.Databases;

namespace Zorvan.Utilities;

/// <summary>
/// Launch seeding, random numbers and points, the rounding used for every money text, near-equality.
/// Every draw comes from the engine's one generator, in the order written, so a seed replays a run.
/// </summary>
public static class ZMath
{
    private static DataContainer<int>? __seed;

    /// <summary>The launch counter, saved under "_seed".</summary>
    internal static DataContainer<int> _seed => __seed ??= new DataContainer<int>("_seed", 0, true, true, 0, GameProgressionDatabase.MaxCount);

    /// <summary>
    /// Once per launch, after the first scene has loaded: counts the launch and seeds the generator with
    /// the whole part of frame delta (ms) times the count read, so the first launch seeds 0.
    /// </summary>
    public static void Init()
    {
        float dt = Time.DeltaTime;
        int s = _seed.Value;
        // The count stops at its top rather than wrap.
        _seed.Value = s >= _seed.Max ? s : s + 1;
        EngineRandom.Seed((int)(dt * 1000f * s));
    }

    public static float Random(float min, float max) => EngineRandom.Range(min, max);

    /// <summary>
    /// A float draw between the ends rounded half to even: both ends come out, each at half the weight
    /// of the values between them. The ends may come in either order.
    /// </summary>
    public static int Random(int min, int max) => Round(EngineRandom.Range((float)min, (float)max));

    public static float RandomFloat(Vector2 range) => EngineRandom.Range(range.X, range.Y);

    public static int RandomInt(Vector2 range) => Random((int)range.X, (int)range.Y);

    public static float RandomByAmplitude(float a) => EngineRandom.Range(-a, a);

    /// <summary>+1 when one draw in [0, 1] is above 0.5, else -1; never 0.</summary>
    public static int RandomSign() => EngineRandom.Range(0f, 1f) > 0.5f ? 1 : -1;

    /// <summary>Three draws, x then y then z: each in [-e, e], or [0, e] without negatives.</summary>
    public static Vector3 RandomPointInsideBox(float x, float y, float z, bool includeNegative = true)
    {
        float rx = includeNegative ? EngineRandom.Range(-x, x) : EngineRandom.Range(0f, x);
        float ry = includeNegative ? EngineRandom.Range(-y, y) : EngineRandom.Range(0f, y);
        float rz = includeNegative ? EngineRandom.Range(-z, z) : EngineRandom.Range(0f, z);
        return new Vector3(rx, ry, rz);
    }

    public static Vector3 RandomPointInsideBox(float a, bool includeNegative = true) =>
        RandomPointInsideBox(a, a, a, includeNegative);

    /// <summary>z is always 0 (its draw is still made).</summary>
    public static Vector3 RandomPointInsideBox2D(float a, bool includeNegative = true) =>
        RandomPointInsideBox(a, a, 0f, includeNegative);

    public static Vector3 RandomPointInsideBox(Vector3 a, Vector3 b)
    {
        float x = EngineRandom.Range(a.X, b.X);
        float y = EngineRandom.Range(a.Y, b.Y);
        float z = EngineRandom.Range(a.Z, b.Z);
        return new Vector3(x, y, z);
    }

    /// <summary>A point inside the box collider: the world point of its centre plus an offset within ±size/2.</summary>
    public static Vector3 RandomPointInsideBoxCollider(Transform transform, BoxCollider box)
    {
        var half = box.Size * 0.5f;
        return transform.TransformPoint(box.Center + RandomPointInsideBox(-half, half));
    }

    /// <summary>Each Euler angle in [-360, 360].</summary>
    public static Quaternion RandomRotation() => MathEx.Euler(RandomPointInsideBox(360f, true));

    /// <summary>Nearest integer, ties to even (2.5 gives 2, 3.5 gives 4, -0.5 gives 0).</summary>
    public static int Round(float val) => (int)Math.Round((double)val, MidpointRounding.ToEven);

    public static bool Almost(float a, float b, float tolerance = 0.01f) => MathF.Abs(a - b) < tolerance;

    public static bool AlmostZero(float a, float tolerance = 0.01f) => MathF.Abs(a) < tolerance;

    public static bool Almost(Vector3 a, Vector3 b, float threshold = 0.01f) => Vector3.Distance(a, b) < threshold;

    public static Vector3 Multiply(Vector3 a, Vector3 b) => a * b;
}

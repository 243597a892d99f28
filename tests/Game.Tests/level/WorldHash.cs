/*
 * Reduces a scene and the two saved files to one 64-bit number, so two runs can be compared with a
 * single equality check. Walk visits each root and its children depth first, and every value ends
 * up in Mix byte by byte.
 */
namespace Skerry.Game.Tests;

/// <summary>A hash of every object's name, activity and pose in the active scene, in scene order, and of the two stores' files.</summary>
public static class WorldHash
{
    public static ulong Of(Scene scene)
    {
        // The 64-bit FNV-1a starting value; Mix does the matching step, xor first and then
        // multiply, so the order of the bytes counts.
        ulong h = 14695981039346656037UL;
        foreach (var root in scene.Roots) Walk(root.Transform, ref h);
        foreach (var path in new[] { SaveFile.FilePath, Preferences.FilePath })
            if (File.Exists(path))
                foreach (var b in File.ReadAllBytes(path)) Mix(ref h, b);
        return h;
    }

    private static void Walk(Transform t, ref ulong h)
    {
        var o = t.SceneObject;
        foreach (var c in o.Name) Mix(ref h, (byte)c);
        Mix(ref h, o.ActiveSelf ? (byte)1 : (byte)0);
        Add(ref h, t.Position);
        Add(ref h, t.Rotation);
        Add(ref h, t.LocalScale);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), ref h);
    }

    private static void Add(ref ulong h, Vector3 v)
    {
        Add(ref h, v.X);
        Add(ref h, v.Y);
        Add(ref h, v.Z);
    }

    private static void Add(ref ulong h, Quaternion q)
    {
        Add(ref h, q.X);
        Add(ref h, q.Y);
        Add(ref h, q.Z);
        Add(ref h, q.W);
    }

    private static void Add(ref ulong h, float f)
    {
        // Hashing the exact bits, low byte first, makes even the smallest float difference change
        // the input.
        int bits = BitConverter.SingleToInt32Bits(f);
        for (int i = 0; i < 4; i++) Mix(ref h, (byte)(bits >> (8 * i)));
    }

    private static void Mix(ref ulong h, byte b)
    {
        h ^= b;
        h *= 1099511628211UL;
    }
}

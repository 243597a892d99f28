namespace Skerry.Engine;

/// <summary>
/// A collision contact handed to collision callbacks. The engine reuses these objects: read what you
/// need inside the callback and do not keep the instance.
/// </summary>
public sealed class Collision
{
    internal readonly ContactPoint[] _contacts = new ContactPoint[PhysicsWorld.MaxManifoldPoints];

    /// <summary>The other body's object, or the other collider's object when it has no body.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's body, or null.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    public Transform Transform => SceneObject.Transform;

    /// <summary>Velocity of the receiver relative to the other at the contact (zero on exit).</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total impulse the contact applied to the receiver during the step (N·s).</summary>
    public Vector3 Impulse { get; internal set; }

    public int ContactCount { get; internal set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    /// <summary>Copies the contact points into a caller buffer and returns how many were written.</summary>
    public int GetContacts(Span<ContactPoint> buffer)
    {
        int n = Math.Min(buffer.Length, ContactCount);
        for (int i = 0; i < n; i++) buffer[i] = _contacts[i];
        return n;
    }
}

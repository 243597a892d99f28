namespace Skerry.Engine;

/// <summary>What a tween record drives; picks the read, write and shape of <see cref="TweenRecord"/>.</summary>
internal enum TweenKind : byte
{
    // Kinds whose value is one to four floats written through one setter, in this order, up to LocalJump.
    Float,
    Vector2,
    Vector3,
    Vector4,
    Alpha,
    Virtual,
    Position,
    LocalPosition,
    Scale,
    Rotation,
    LocalRotation,
    Jump,
    LocalJump,

    // Kinds with their own shape.
    Quaternion,
    PunchPosition,
    PunchRotation,
    PunchScale,
    ShakePosition,
    ShakeRotation,
    BlendPosition,
    BlendLocalPosition,
    Call,
    Sequence,
}

namespace Skerry.Engine;

/// <summary>What a tween record drives; picks the read, write and shape of <see cref="TweenRecord"/>.</summary>
internal enum TweenKind : byte
{
    Float,
    Vector2,
    Vector3,
    Vector4,
    Alpha,
    Quaternion,
    Virtual,
    Call,
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    Scale,
    PunchPosition,
    PunchRotation,
    PunchScale,
    ShakePosition,
    ShakeRotation,
    Jump,
    LocalJump,
    BlendPosition,
    BlendLocalPosition,
    Sequence,
}

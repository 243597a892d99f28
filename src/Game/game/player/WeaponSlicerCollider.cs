/// <summary>The cutting collider, stretched each frame along its local z from its pivot to the sword tip.</summary>
public class WeaponSlicerCollider : Component
{
    /// <summary>The sword's length in units of its local z scale.</summary>
    public const float SWORD_LENGTH = 2.0f;

    internal Transform _swordTransform = null!;
    internal Vector3 _startScale;

    protected override void OnCreate() => _startScale = Transform.LocalScale;

    protected override void OnFrame()
    {
        var sword = _swordTransform;
        var tip = sword.Position + sword.Forward * (SWORD_LENGTH * sword.LocalScale.Z);
        var toTip = tip - Transform.Position;
        Transform.LocalScale = new Vector3(_startScale.X, _startScale.Y, toTip.Length());
        Transform.Rotation = MathEx.LookRotation(toTip);
    }
}

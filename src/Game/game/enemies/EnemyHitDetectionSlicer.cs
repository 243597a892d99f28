/// <summary>A target that breaks into its pieces on any blade contact, whatever the damage.</summary>
public class EnemyHitDetectionSlicer : Component
{
    internal SlicePart[] _sliceObject = Array.Empty<SlicePart>();
    internal ScaledSphere? _scaledSphere;

    /// <summary>A plain collision only: the blade's collider is the one touched, whatever body carries it.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.SceneObject.Get<WeaponHitCollider>() is null) return;
        GameEvents.instance.EnemyKill();
        OnKilled();
    }

    /// <summary>Shows the pieces without starting their fall, and hides this object.</summary>
    public void OnKilled()
    {
        foreach (var piece in _sliceObject)
            if (piece.IsAlive()) piece.SceneObject.SetActive(true);
        if (_scaledSphere.IsAlive()) _scaledSphere!.SceneObject.SetActive(true);
        SceneObject.SetActive(false);
    }
}

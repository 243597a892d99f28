/// <summary>The short burst sphere of a break: each time it is shown it grows to full size and hides 0.2 s later.</summary>
public class ScaledSphere : Component
{
    public const float ShowSeconds = 0.2f;

    internal float _scaleTo = 5f;

    protected override void OnEnable() => ScaleAndOff();

    private void ScaleAndOff()
    {
        Transform.LocalScale = new Vector3(_scaleTo);
        StartRoutine(DisableWithDelay(ShowSeconds));
    }

    private IEnumerator DisableWithDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        SceneObject.SetActive(false);
    }
}

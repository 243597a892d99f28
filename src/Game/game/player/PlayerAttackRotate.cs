/// <summary>Turns the player's upper body with each swing path and back to rest when the attack ends.</summary>
public class PlayerAttackRotate : Component
{
    public void AttackAngleRotate(float startDelay, float attackAngle, float attackSideKoef, float attackSpeed)
    {
        // From rest the body turns by the angle; from a turned pose it crosses over to the other side.
        float yaw = MathEx.FoldAngle(Transform.LocalEulerAngles.Y);
        float angle = yaw > 0.001f ? 2f * attackAngle : attackAngle;
        StartRoutine(RotateOnAngle(angle, attackSpeed, startDelay, 2f * attackSideKoef - 1f));
    }

    public IEnumerator RotateOnAngle(float angle, float speed, float delay, float rotationSign)
    {
        // A delay of 0 still waits for the next frame.
        yield return Wait.Seconds(delay);

        float duration = angle / speed;
        float turn = (angle * rotationSign + 360f) % 360f;
        var start = Transform.LocalRotation;
        var target = start * MathEx.Euler(0f, turn, 0f);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            Transform.LocalRotation = MathEx.Slerp(start, target, elapsed / duration);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        Transform.LocalRotation = target;
    }

    /// <summary>Back to rest in 0.15 s; a turn still running keeps writing its own rotation until it ends.</summary>
    public void ResetToStartRotation()
    {
        Transform.TweenLocalRotation(Vector3.Zero, 0.15f);
    }
}

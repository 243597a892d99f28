namespace Zorvan;

public static class FerrunSugar
{
    /// <summary>Maps <paramref name="data"/> from the input range to the output range, clamped to the input.</summary>
    public static float DoubleLerp(float data, Vector2 input, Vector2 output)
    {
        float lo = MathF.Min(input.X, input.Y), hi = MathF.Max(input.X, input.Y);
        float clamped = data < lo ? lo : data > hi ? hi : data;
        float t = input.X == input.Y ? 0f : (clamped - input.X) / (input.Y - input.X);
        return output.X + (output.Y - output.X) * t;
    }

    /// <summary>
    /// Puts a running tween back at its start (playing) and kills it without completing. Returns the empty
    /// handle, so a caller clears its reference in the same statement.
    /// </summary>
    public static Tween KillTo0(Tween t)
    {
        if (t.IsActive)
        {
            t.Goto(0f, true);
            t.Kill();
        }
        return default;
    }

    /// <summary>
    /// In (0, 360]: 360 minus the z Euler angle of the rotation that turns world up onto
    /// <paramref name="to"/> − <paramref name="from"/>.
    /// </summary>
    public static float AngleBetween360(Vector3 from, Vector3 to)
    {
        var rotation = MathEx.FromToRotation(Vector3.UnitY, to - from);
        return 360f - MathEx.FoldAngle(rotation.ToEuler().Z);
    }

    public static float AngleBetween360(Transform? from, Transform? to)
    {
        if (!from.IsAlive() || !to.IsAlive()) throw new ArgumentNullException(nameof(AngleBetween360));
        return AngleBetween360(from.Position, to.Position);
    }
}

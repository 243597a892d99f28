namespace Skerry.Desktop;

/// <summary>The light the lit shader uses: the scene's brightest directional light, or a soft default.</summary>
internal struct SceneLighting
{
    public static readonly Vector3 Ambient = new(0.38f, 0.40f, 0.45f);

    /// <summary>Direction the light travels, in the drawing library's space.</summary>
    public Vector3 Direction;

    public Vector3 Color;

    public Vector3 AmbientColor;

    /// <summary>The light's shadow kind; none when the scene has no directional light.</summary>
    public LightShadows Shadows;

    public float ShadowStrength;

    public static SceneLighting From(List<Light> lights)
    {
        Light? best = null;
        float bestPower = -1f;
        foreach (var l in lights)
        {
            if (!l.IsActiveAndEnabled || l.Type != LightType.Directional) continue;
            float power = l.Intensity * (l.Color.R + l.Color.G + l.Color.B);
            if (power > bestPower)
            {
                best = l;
                bestPower = power;
            }
        }
        if (best is null)
        {
            // No light in the scene: a light from above and behind the viewer keeps shapes readable.
            return new SceneLighting
            {
                Direction = RaylibSpace.Direction(Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f))),
                Color = new Vector3(0.65f),
                AmbientColor = Ambient,
            };
        }
        var c = best.Color;
        return new SceneLighting
        {
            Direction = RaylibSpace.Direction(best.Direction.Normalized()),
            Color = new Vector3(c.R, c.G, c.B) * best.Intensity,
            AmbientColor = Ambient,
            Shadows = best.Shadows,
            ShadowStrength = Math.Clamp(best.ShadowStrength, 0f, 1f),
        };
    }
}

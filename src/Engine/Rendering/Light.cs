namespace Skerry.Engine;

/// <summary>A light the host shades with: directional lights shine along the object's forward axis.</summary>
public sealed class Light : Component
{
    private float _intensity = 1f;
    private float _range = 10f;

    public LightType Type = LightType.Directional;

    public Color Color = Color.White;

    public LightShadows Shadows = LightShadows.None;

    /// <summary>Shadow darkness 0..1.</summary>
    public float ShadowStrength = 1f;

    /// <summary>Cone angle in degrees for spot lights.</summary>
    public float SpotAngle = 30f;

    /// <summary>Layers this light lights, one bit per layer.</summary>
    public int CullingMask = -1;

    public float Intensity
    {
        get => _intensity;
        set => _intensity = float.IsFinite(value) ? MathF.Max(0f, value) : _intensity;
    }

    /// <summary>Reach of point and spot lights in world units.</summary>
    public float Range
    {
        get => _range;
        set => _range = float.IsFinite(value) ? MathF.Max(0f, value) : _range;
    }

    public Vector3 Direction => Transform.Forward;
}

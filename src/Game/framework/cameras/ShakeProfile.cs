namespace Zorvan.Cameras;

/// <summary>One camera shake: noise frequency and intensity, its length and the wait before it, in game seconds.</summary>
public class ShakeProfile : DataAsset
{
    public float frequency;
    public float intensity;
    public float time;
    public float delay;
}

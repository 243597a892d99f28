namespace Zorvan;

/// <summary>A designer's sound: clips to draw from, and the ranges its pitch and volume are drawn in.</summary>
public sealed class SoundPreset
{
    public string name = "";
    public AudioClip[] clips = Array.Empty<AudioClip>();
    public Vector2 pitch = Vector2.One;
    public Vector2 volume = Vector2.One;

    public override string ToString() => name;
}

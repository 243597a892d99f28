namespace Zorvan.Gameplay;

/// <summary>A sound set for designers: the sound of a win. No component holds one.</summary>
public sealed record Sounds
{
    public SoundPreset? onWin;
}

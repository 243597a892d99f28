using Zorvan;

namespace Skerry.Content;

/// <summary>
/// The level's win and lose effects, shown by <see cref="LevelEffects"/>: a fanfare with confetti over
/// the player at the win, a low groan with a grey puff at the loss. Each sound plays at the start of its
/// effect, when the effect is first shown.
/// </summary>
public static class LevelEffectsBuilder
{
    public const string WinEffect = "Win Effect";
    public const string LoseEffect = "Lose Effect";

    public static LevelEffects Build(Transform player)
    {
        var win = Effect(WinEffect, player, new SoundPreset { name = "Fanfare", clips = new[] { GameSounds.WinSound }, pitch = Vector2.One, volume = new Vector2(0.8f, 0.8f) },
            new Color(1f, 0.8f, 0.25f), 40, 6f);
        var lose = Effect(LoseEffect, player, new SoundPreset { name = "Groan", clips = new[] { GameSounds.KillSound }, pitch = new Vector2(0.5f, 0.55f), volume = new Vector2(0.7f, 0.7f) },
            new Color(0.45f, 0.45f, 0.5f), 24, 2.5f);
        var effects = new SceneObject("Level Effects").Add<LevelEffects>();
        effects._winEffect = win;
        effects._loseEffect = lose;
        return effects;
    }

    private static SceneObject Effect(string name, Transform player, SoundPreset sound, Color color, int count, float speed)
    {
        var o = new SceneObject(name, player) { Layer = ContentLayers.Effects };
        o.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        o.SetActive(false);
        EffectTemplates.AddBurst(o, color, count, speed, ParticleStopAction.None);
        // The preset sets the clip, so the source cannot start on its own before the draw.
        o.Add<AudioSource>().PlayOnStart = true;
        o.Add<SoundPresetPlayer>().soundPresets = new[] { sound };
        return o;
    }
}

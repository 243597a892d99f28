using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>Shows one phrase picked at random at its start, on its screen label and its world label.</summary>
public class RandomPhraseLabel : Component
{
    internal string[] _phrases = Array.Empty<string>();

    protected override void OnStart()
    {
        var screen = SceneObject.Get<Label>();
        var world = SceneObject.Get<WorldLabel>();
        if (screen is null && world is null) throw new NullReferenceException("text wanted to have default font");
        if (screen is not null) screen.Text = _phrases.GetRandomElement();
        if (world is not null) world.Text = _phrases.GetRandomElement();
    }
}

/*
 * Answers a click, which ZButtonListener subscribes to on enable, by looking up the scene loader
 * at that moment and passing it levelNumber, or logging when none exists.
 */
using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>Loads the level of a fixed number.</summary>
public class LoadLevelOnClick : ZButtonListener
{
    internal int levelNumber;

    public override void OnClick()
    {
        var loader = LazySugar.FindLazy<SceneLoader>();
        if (loader is null)
        {
            Skerry.Engine.Log.Error($"LoadLevelOnClick on '{SceneObject.Name}' found no scene loader; nothing is loaded.");
            return;
        }
        loader.LoadLevel(levelNumber);
    }
}

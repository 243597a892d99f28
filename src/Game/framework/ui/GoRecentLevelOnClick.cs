/*
 * Looks up the progress database and the scene loader at each click, then hands the stored number
 * to the loader.
 */
using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>Loads the level played last, by the number the progress keeps.</summary>
public class GoRecentLevelOnClick : ZButtonListener
{
    public override void OnClick()
    {
        var db = LazySugar.FindLazy<GameProgressionDatabase>();
        var loader = LazySugar.FindLazy<SceneLoader>();
        // Both are needed: one holds the number, the other loads it.
        if (db is null || loader is null)
        {
            Skerry.Engine.Log.Error($"GoRecentLevelOnClick on '{SceneObject.Name}' found no progress database or scene loader; nothing is loaded.");
            return;
        }
        loader.LoadLevel(db.LastSceneNumber.Value);
    }
}

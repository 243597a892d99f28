namespace Zorvan.UI;

/// <summary>Moves itself under the scene's first canvas at its start, keeping its place on the screen.</summary>
public class CanvasChild : Component
{
    protected override void OnStart()
    {
        var canvas = SceneObject.FindFirst<Canvas>();
        if (canvas is null)
        {
            Log.Error($"CanvasChild on '{Name}': the scene has no canvas to move under.");
            return;
        }
        Transform.SetParent(canvas.Transform, worldPositionStays: true);
    }
}

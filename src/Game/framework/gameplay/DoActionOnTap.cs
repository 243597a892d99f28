namespace Zorvan.Common;

/// <summary>Runs its bound action once for every touch that began in this frame.</summary>
public sealed class DoActionOnTap : Component
{
    public BindableEvent action = new();

    protected override void OnFrame()
    {
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase == TouchPhase.Began) action.Invoke();
    }
}

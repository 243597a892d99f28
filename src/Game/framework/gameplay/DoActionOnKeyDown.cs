namespace Zorvan.Common;

/// <summary>Runs its bound action in each frame in which its key goes down.</summary>
public sealed class DoActionOnKeyDown : Component
{
    public Key keyCode;
    public BindableEvent action = new();

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(keyCode)) action.Invoke();
    }
}

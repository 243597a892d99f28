using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>Draws one frame of the active scene.</summary>
internal sealed class FrameView : IDisposable
{
    public void Draw()
    {
        Raylib.ClearBackground(new Color(40, 44, 52, 255));
    }

    public void Dispose()
    {
    }
}

using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>Plays the game's sounds through the window library's audio; silent when there is no device.</summary>
internal sealed class AudioBridge : IDisposable
{
    private AudioBridge(bool ready) => Ready = ready;

    public bool Ready { get; }

    public static AudioBridge Start()
    {
        NativeQuiet.Run(Raylib.InitAudioDevice);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Warning("No audio device could be opened: the game runs silently.");
        return new AudioBridge(ready);
    }

    public void BeforeFrame()
    {
    }

    public void AfterFrame()
    {
    }

    public void Dispose()
    {
        if (Ready) Raylib.CloseAudioDevice();
    }
}

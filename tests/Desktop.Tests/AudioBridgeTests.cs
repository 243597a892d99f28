/*
 * Checks how the audio backend's name is read from the library's start-up text: what follows the
 * '|' or '/' on the Backend line, else the whole value, else "default".
 */
namespace Skerry.Desktop.Tests;

public class AudioBridgeTests
{
    [Theory]
    [InlineData("INFO: AUDIO: Device initialized successfully\n    > Backend:       miniaudio | PulseAudio\n    > Format: ...", "PulseAudio")]
    [InlineData("    > Backend: miniaudio / ALSA\n", "ALSA")]
    [InlineData("    > Backend: Null", "Null")]
    [InlineData("WARNING: AUDIO: Failed to initialize playback device\n", "default")]
    [InlineData("", "default")]
    public void The_backend_is_read_from_the_library_start_up_lines(string lines, string backend) =>
        Assert.Equal(backend, AudioBridge.Backend(lines));
}

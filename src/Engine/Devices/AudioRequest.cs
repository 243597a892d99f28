namespace Skerry.Engine;

/// <summary>
/// One thing the host's audio must do. A source's later changes of volume or pitch are read from the
/// source itself while it plays.
/// </summary>
public readonly record struct AudioRequest(
    AudioRequestKind Kind,
    AudioSource? Source,
    AudioClip? Clip,
    float Volume,
    float Pitch,
    bool Loop,
    Vector3 Position,
    int Frame);

namespace Skerry.Engine;

public enum AudioRequestKind
{
    /// <summary>Start (or restart) a source's clip.</summary>
    Play,

    /// <summary>Stop a source.</summary>
    Stop,

    /// <summary>Play a clip once at a point, not tied to a source.</summary>
    OneShot,
}

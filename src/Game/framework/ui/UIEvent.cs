namespace Zorvan.UI;

/// <summary>Which pair of button events drives a press animation.</summary>
public enum UIEvent
{
    /// <summary>Press and release.</summary>
    Click = 0,

    /// <summary>Pointer enter and exit.</summary>
    Hover = 1,
}

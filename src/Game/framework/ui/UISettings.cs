using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>How long after the win or the loss its window opens, in seconds of real time.</summary>
public sealed class UISettings : SingletonData<UISettings>
{
    internal float winWindowOpenDelay = 1f;
    internal float loseWindowOpenDelay = 1f;
}

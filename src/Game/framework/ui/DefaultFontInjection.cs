namespace Zorvan.UI;

/// <summary>A designer's switch for the labels' default font; fonts are set on the labels themselves.</summary>
public class DefaultFontInjection : Component
{
    internal bool _isOn = true;
}

using Zorvan.UI;

namespace Zorvan;

/// <summary>A button that opens the debug console's panel, behind its entry code.</summary>
public sealed class ShowDebugConsoleOnClick : ZButtonListener
{
    public override void OnClick() => DebugConsole.Open(requireEntryCode: true);
}

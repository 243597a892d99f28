namespace Zorvan.Core;

/// <summary>The one state kind that may follow itself.</summary>
public class CustomStateC : GameState
{
    public override bool CanRepeat => true;
}

using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Moves a UI object out of a screen cut-out once, at its start: when the safe area is shorter than the
/// screen, the core settings' offset is added to its y (screen space is y up, so the default -90 moves
/// it down). Later changes of the safe area are not followed.
/// </summary>
public sealed class SafeZoneOffsetY : Component
{
    protected override void OnStart()
    {
        if (Screen.SafeArea.Height >= Screen.Height) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y + CommonGameplayFacade._coreData.safeZoneOffset, p.Z);
    }
}

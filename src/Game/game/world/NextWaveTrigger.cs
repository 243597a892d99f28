/// <summary>
/// A chest that starts the island's next wave like an opened lock, after granting its bonus (0 too).
/// Marked as the island's last chest it announces the gates' opening instead, which nothing hears.
/// </summary>
public class NextWaveTrigger : PickableBonus
{
    public override void TriggerCallBack()
    {
        var hub = GameEvents.instance;
        hub.AddLevel(_addBonus);
        if (_isLastChestInIsland) hub.GatesOpen();
        else hub.StartNewWave();
    }
}

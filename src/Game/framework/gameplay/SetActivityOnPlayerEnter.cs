namespace Zorvan;

/// <summary>Shows or hides a target each time the player enters the trigger.</summary>
public class SetActivityOnPlayerEnter : Component
{
    internal bool _activityStateOnPlayerEnter;
    internal SceneObject _target = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Get<Player>() is null) return;
        if (_target.IsAlive()) _target.SetActive(_activityStateOnPlayerEnter);
    }
}

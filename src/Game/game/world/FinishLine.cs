/// <summary>The level's end point: the finish run carries the player to its start point. Shows its effects when the last gates open.</summary>
public class FinishLine : Bridge
{
    internal SceneObject? _onFinishObjects;
    internal FeedbackPlayer? _feedbacks;

    private Action<Bridge>? _onFinish;

    protected override void OnCreate() => _feedbacks = SceneObject.Get<FeedbackPlayer>();

    protected override void OnStart()
    {
        _onFinish = OnFinish;
        GameEvents.instance.OnFinish += _onFinish;
    }

    protected override void OnDestroy()
    {
        var hub = GameEvents.instance;
        if (hub is not null && _onFinish is not null) hub.OnFinish -= _onFinish;
    }

    /// <summary>A level has one finish line, so the payload is not compared with this one.</summary>
    public void OnFinish(Bridge finishLine)
    {
        _feedbacks?.PlayFeedbacks();
        _onFinishObjects?.SetActive(true);
    }
}

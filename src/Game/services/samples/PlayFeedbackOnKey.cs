using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Sample: P plays the feedback player on this object.</summary>
public sealed class PlayFeedbackOnKey : SmartScript
{
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.P)) SceneObject.Get<FeedbackPlayer>()?.PlayFeedbacks();
    }
}

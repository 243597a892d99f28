/// <summary>A decoration that slides down to its place each time it is shown, in its own random 0.5 to 1 s.</summary>
public class FinishStuffFadeIn : Component
{
    protected override void OnEnable()
    {
        // A clock seed is drawn and dropped: it moves no random sequence.
        RandomSeed.Time();
        float duration = EngineRandom.Range(0.5f, 1f);
        Transform.TweenLocalPositionY(0f, duration);
    }
}

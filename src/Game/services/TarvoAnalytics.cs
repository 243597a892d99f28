/// <summary>The SDK's analytics holder in the scene; the level events go through <see cref="TarvoSDK"/>.</summary>
public class TarvoAnalytics : Component
{
    protected override void OnCreate() { }
}

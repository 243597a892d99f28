using Zorvan.UI;

namespace Skerry.Content;

/// <summary>
/// Press feedback on the result windows' buttons: every one shrinks a little while held; the claim pill
/// squares the corners of its face and base, the retry face darkens, and the next-level face brightens under
/// the pointer.
/// </summary>
public static class ButtonAnimations
{
    public const float ClaimPressedRadius = 18f;

    public static void Apply(FinishScreens screens)
    {
        var claim = screens.Claim.SceneObject;
        claim.Add<SizeUIAnim>();
        var corners = claim.Add<RoundnessUIAnim>();
        corners.to = ClaimPressedRadius;
        corners.NotifyValuesChanged();

        var retry = screens.Retry.SceneObject;
        retry.Add<SizeUIAnim>();
        var darken = retry.Add<ColorUIAnim>();
        darken.targetGraphics.Add(Face(retry));
        darken.to = new Color(-0.25f, -0.25f, -0.25f, 0f);
        darken.isRelative = true;

        var next = screens.Next.SceneObject;
        next.Add<SizeUIAnim>();
        var glow = next.Add<ColorUIAnim>();
        glow.eventType = UIEvent.Hover;
        glow.targetGraphics.Add(Face(next));
        glow.to = new Color(0f, 0f, 0f, 0.2f);
        glow.isAlphaOnly = true;
        glow.isRelative = true;
    }

    /// <summary>The button's rounded face: the part that sinks when pressed.</summary>
    private static Graphic Face(SceneObject button) =>
        button.Get<SpriteButton>()?.foreground.SceneObject.Get<RoundedRectangle>()
        ?? throw new InvalidOperationException($"The button '{button.Name}' has no rounded face.");
}

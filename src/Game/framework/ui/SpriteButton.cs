/*
 * Turns the PointerDown and PointerUp events inherited from ZButton into two poses. Enabling reads
 * the anchored positions of foreground and background as the release and press poses, then
 * subscribes SetPressed and SetReleased; disabling unsubscribes them.
 */
namespace Zorvan.UI;

/// <summary>A button whose face drops onto its base while pressed; the caption moves with the face.</summary>
public class SpriteButton : ZButton
{
    internal RectLayout foreground = null!;
    internal RectLayout background = null!;
    internal Label? text;
    internal Vector3 releasePosition;
    internal Vector3 pressPosition;
    internal RectLayout? textRect;

    [NotCloned] private Action? _pressed;
    [NotCloned] private Action? _released;

    protected override void OnEnable()
    {
        var face = foreground.AnchoredPosition;
        var bottom = background.AnchoredPosition;
        releasePosition = new Vector3(face.X, face.Y, 0f);
        pressPosition = new Vector3(bottom.X, bottom.Y, 0f);
        if (text is not null) textRect = text.Layout;
        // Created once and kept, so OnDisable removes the same delegates that were added here.
        _pressed ??= SetPressed;
        _released ??= SetReleased;
        PointerDown.AddListener(_pressed);
        PointerUp.AddListener(_released);
    }

    protected override void OnDisable()
    {
        if (_pressed is not null) PointerDown.RemoveListener(_pressed);
        if (_released is not null) PointerUp.RemoveListener(_released);
    }

    public void SetPressed()
    {
        // With the face at y 10 and the base at y 0, a press puts the face at y 0 and a release
        // returns it to 10.
        var at = new Vector2(pressPosition.X, pressPosition.Y);
        foreground.AnchoredPosition = at;
        background.SceneObject.SetActive(false);
        // The caption takes the face's coordinates as they are, not an offset from its own
        // position.
        if (text is not null && textRect is not null) textRect.AnchoredPosition = at;
    }

    public void SetReleased()
    {
        var at = new Vector2(releasePosition.X, releasePosition.Y);
        foreground.AnchoredPosition = at;
        background.SceneObject.SetActive(true);
        if (text is not null && textRect is not null) textRect.AnchoredPosition = at;
    }
}

/*
 * Holds the palette, bar and importer options with their defaults. The importer properties are
 * computed from importerMode, so changing that field is enough; with the default Off they are all
 * false.
 */
namespace Zorvan.Utils;

/// <summary>Settings of the editor tools; nothing reads them at run time.</summary>
[Serializable]
public sealed class ToolsSettings
{
    internal Vector2 palettePosition = new(1200, 25);
    internal Vector2 paletteSize = new(300, 835);
    internal bool showLeftTopBar = true;
    internal bool showMiddleTopBar = true;
    internal bool showRightTopBar = true;
    internal bool isKeeperOn = true;
    internal string separatorName = "--------------------";
    internal bool hideInternalButtons;
    internal bool focusAlsoOnSceneObjects;
    internal float paletteUIWidthFactor = 0.4f;
    internal int rightButtonId = -1;
    internal int paletteSpacing1 = 11;
    internal int paletteSpace = 8;
    internal ModelImporterMode importerMode = ModelImporterMode.Off;
    internal ToolsIcons icons;

    public bool IsImporterOn => importerMode != ModelImporterMode.Off;

    public bool IsImporterSupportsAvatars =>
        importerMode is ModelImporterMode.Human or ModelImporterMode.AnimatedModelWithAvatar;

    /// <summary>
    /// Written as an exclusion, unlike the avatar check: a mode added to the enum would count as
    /// supporting animations but not avatars.
    /// </summary>
    public bool IsImporterSupportsAnimations =>
        importerMode is not ModelImporterMode.Off and not ModelImporterMode.NotAnimatedModel;
}

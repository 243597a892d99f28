/*
 * Groups the tool icons into one value, which ToolsSettings holds in its icons field; each texture
 * is null until assigned.
 */
namespace Zorvan.Utils;

/// <summary>The icons of the editor tools.</summary>
[Serializable]
public struct ToolsIcons
{
    internal Texture2D? dice;
    internal Texture2D? advanced;
    internal Texture2D? endPoint;
    internal Texture2D? relative;
    internal Texture2D? kill;
    internal Texture2D? pong;
    internal Texture2D? call;
    internal Texture2D? playMode;
    internal Texture2D? effects;
    internal Texture2D? data;
}

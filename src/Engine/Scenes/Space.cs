/*
 * Chooses whether Transform's Translate and Rotate use its own or world axes.
 */
namespace Skerry.Engine;

public enum Space
{
    Self,
    World,
}

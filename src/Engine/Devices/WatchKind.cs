/*
 * Decides whether a watch entry shows its text or its number, and in which format.
 */
namespace Skerry.Engine;

public enum WatchKind
{
    Text,
    Number,
    Integer,
    Flag,
}

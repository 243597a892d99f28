namespace Skerry.Engine;

/// <summary>
/// A post-processing layer on a camera. Quality switches turn layers on and off through
/// <see cref="Component.Enabled"/>; the desktop host draws no post effects, so the flag is data only.
/// </summary>
public sealed class PostProcessLayer : Component
{
}

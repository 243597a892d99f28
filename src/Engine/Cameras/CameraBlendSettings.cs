namespace Skerry.Engine;

/// <summary>
/// Content: blends for particular pairs of virtual cameras. The most specific rule wins: the exact
/// pair, then any camera to the new one, then the old one to any camera; without one the brain's
/// default blend applies.
/// </summary>
public sealed class CameraBlendSettings
{
    public List<CameraBlendRule> Rules = new();

    public CameraBlendSettings Add(string from, string to, CameraBlend blend)
    {
        Rules.Add(new CameraBlendRule(from, to, blend));
        return this;
    }

    public bool TryFind(string from, string to, out CameraBlend blend)
    {
        int best = -1;
        blend = default;
        foreach (var r in Rules)
        {
            bool fromAny = IsAny(r.From), toAny = IsAny(r.To);
            if ((!fromAny && r.From != from) || (!toAny && r.To != to)) continue;
            int score = (fromAny ? 0 : 1) + (toAny ? 0 : 2);
            if (score <= best) continue;
            best = score;
            blend = r.Blend;
        }
        return best >= 0;
    }

    private static bool IsAny(string? name) => string.IsNullOrEmpty(name) || name == "*";
}

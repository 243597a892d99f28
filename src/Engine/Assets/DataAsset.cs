using System.Text.Json.Serialization;

namespace Skerry.Engine;

/// <summary>
/// Base of assets that hold data rather than live in a scene (settings assets among them). Destroying
/// one marks it destroyed, so the next <see cref="SettingsAssets.Load{T}"/> loads it afresh.
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>The asset's name: for a settings asset, the short name of its type.</summary>
    [JsonIgnore]
    public string Name { get; set; } = "";

    /// <summary>
    /// Adds what is wrong with the loaded values to <paramref name="problems"/>: content that reads
    /// as JSON but cannot be played (an empty list the game needs, say). Each is logged at load,
    /// naming the asset; the asset is still used.
    /// </summary>
    protected internal virtual void CollectProblems(List<string> problems)
    {
    }

    public override string ToString() => string.IsNullOrEmpty(Name) ? GetType().Name : Name;
}

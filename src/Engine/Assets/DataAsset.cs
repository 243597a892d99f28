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

    public override string ToString() => string.IsNullOrEmpty(Name) ? GetType().Name : Name;
}

using Zorvan;

namespace Skerry.Content;

/// <summary>Shows the device's API level and build fields, or why they cannot be read here.</summary>
public sealed class DeviceInfoReadout : Component
{
    internal Label? _label;

    protected override void OnStart()
    {
        if (!_label.IsAlive()) return;
        try
        {
            _label.Text = $"API level {AndroidHelper.ApiLevel}{(AndroidHelper.IsOldDevice ? " (old device)" : "")}\n{AndroidVersion.ALL_VERSION}";
        }
        catch (Exception e)
        {
            // A failed first use keeps failing; the reason is the innermost message.
            while (e.InnerException is { } inner) e = inner;
            _label.Text = "Device info: " + e.Message;
        }
    }
}

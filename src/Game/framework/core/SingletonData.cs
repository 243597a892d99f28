namespace Zorvan.Utilities;

/// <summary>
/// Base of the settings assets: the asset named exactly like the short name of <typeparamref name="T"/>
/// ("CoreSettings", no namespace), loaded at first use and kept for the process; loaded again if the
/// engine has destroyed it. An asset content does not provide fails at once with an error naming it.
/// </summary>
public abstract class SingletonData<T> : DataAsset where T : SingletonData<T>
{
    /// <summary>Where content keeps the settings assets; for tools.</summary>
    public const string PathToResourcesFolder = "src/Content/Settings";

    private static T? _instance;

    static SingletonData()
    {
        StaticState.Register("SingletonData<" + typeof(T).FullName + ">", () => _instance = null);
    }

    public static T Instance
    {
        get
        {
            if (!_instance.IsAlive()) HashInstance();
            return _instance!;
        }
    }

    public static void HashInstance() => _instance = SettingsAssets.Load<T>();
}

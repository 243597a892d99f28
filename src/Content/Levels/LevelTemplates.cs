namespace Skerry.Content;

/// <summary>The shipped level templates, registered by name for the gameplay settings to list.</summary>
public static class LevelTemplates
{
    public static void Register()
    {
    }
}

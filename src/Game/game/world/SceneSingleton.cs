/// <summary>
/// The scene's one instance of a component: the first live one keeps the place and later copies destroy
/// themselves. A destroyed holder counts as none, so the copy in a reloaded scene takes over.
/// </summary>
internal static class SceneSingleton
{
    /// <summary>Makes <paramref name="self"/> the instance, or destroys it when another live one holds the place.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance.IsAlive() && instance != self)
        {
            SceneObject.Destroy(self);
            return false;
        }
        instance = self;
        return true;
    }
}

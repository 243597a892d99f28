using Zorvan.Databases;
using Zorvan.Utilities;

namespace Zorvan.Core;

/// <summary>The framework's start-up work, once per launch, after the first scene has loaded.</summary>
public static class LaunchStartup
{
    /// <summary>Adds the framework's start-up work to the engine; the host and the test fixtures call it at boot.</summary>
    public static void Install() => EngineRuntime.Current.AddStartup(Run);

    private static void Run()
    {
        ZMath.Init();
        GameProgressionDatabase.ResetLevelsPerSession();
    }
}

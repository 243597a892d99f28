using System.Runtime.CompilerServices;
using Zorvan.Databases;
using Zorvan.Utilities;

namespace Zorvan.Core;

/// <summary>The framework's start-up work, once per launch, after the first scene has loaded.</summary>
internal static class LaunchStartup
{
    // Wiring only: the hook itself keeps no state, and the engine arms it once per launch.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => FrameHooks.Startup += Run;

    private static void Run()
    {
        ZMath.Init();
        GameProgressionDatabase.ResetLevelsPerSession();
    }
}

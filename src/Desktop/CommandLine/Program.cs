/*
 * Parses the command line, answers help and image checks at once, and otherwise prepares the data
 * folder, log and seed before one of three hosts takes over. Usage errors exit with 2 and an
 * unusable data folder with 1; the chosen host supplies its own code.
 */
using Raylib_cs;

namespace Skerry.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Skerry: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(HostOptions.Usage);
            // Has to come before AllNames, which lists what the catalogue holds.
            SceneBoot.FillCatalog();
            Console.Out.WriteLine($"Scenes for --scene: {string.Join(", ", Scenes.AllNames())}.");
            return 0;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (options.CheckImagePath is { } image)
        {
            if (UsageCheck.ImageProblem(image) is { } notAnImage) return UsageError(notAnImage);
            return ImageCheck.Run(image);
        }

        if (options.DataDir is { } dataDir)
        {
            try
            {
                // Made absolute, so a later change of working directory cannot move the folder.
                dataDir = Path.GetFullPath(dataDir);
                Directory.CreateDirectory(dataDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"Skerry: --data-dir {options.DataDir} cannot be used: {e.Message}");
                return 1;
            }
            // The stores read their folder from here, so it has to be set before anything touches them.
            Environment.SetEnvironmentVariable("SKERRY_DATA_DIR", dataDir);
        }
        Log.ConsoleOutput = true;
        // Keeps colour codes out of redirected output.
        Log.ConsoleColors = !Console.IsOutputRedirected;
        // Checked before the window opens or any frame runs.
        if (UsageCheck.Problem(options) is { } problem) return UsageError(problem);
        // Applied before a host starts, so the run draws its random numbers from this seed.
        if (options.Seed is { } seed) SceneBoot.ApplySeed(seed);

        if (options.BenchRender) return RenderBench.Run(options);
        return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
    }

    private static int UsageError(string problem)
    {
        Console.Error.WriteLine($"Skerry: {problem}");
        return 2;
    }
}

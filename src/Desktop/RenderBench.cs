namespace Skerry.Desktop;

/// <summary>Draws generated scenes of many mesh renderers and reports frame rates and drawing time.</summary>
internal static class RenderBench
{
    public static int Run(HostOptions options)
    {
        Console.Error.WriteLine("Skerry: --bench-render needs the mesh renderers, which this build does not draw yet.");
        return 1;
    }
}

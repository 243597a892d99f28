namespace Skerry.Desktop.Tests;

/// <summary>Runs a host entry point with the console's output and error written to strings, then puts both back.</summary>
internal static class ConsoleCapture
{
    public static (int Exit, string Out, string Err) Run(Func<int> run)
    {
        var output = Console.Out;
        var err = Console.Error;
        var o = new StringWriter();
        var e = new StringWriter();
        try
        {
            Console.SetOut(o);
            Console.SetError(e);
            return (run(), o.ToString(), e.ToString());
        }
        finally
        {
            Console.SetOut(output);
            Console.SetError(err);
        }
    }
}

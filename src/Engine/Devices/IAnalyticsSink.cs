namespace Skerry.Engine;

/// <summary>Where progression events go: a service that reports them, a file, or a test's record.</summary>
public interface IAnalyticsSink
{
    /// <summary>One progression event: its status code and the progression's name.</summary>
    void ProgressionEvent(int status, string progression);
}

namespace Skerry.Engine;

/// <summary>One written line. <see cref="Message"/> keeps rich-text tags; <see cref="Plain"/> has them stripped.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string Plain, int Frame);

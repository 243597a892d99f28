namespace Zorvan;

/// <summary>Marks the main canvas.</summary>
public class MainCanvasMark : Component;

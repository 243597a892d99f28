namespace Zorvan;

/// <summary>Sample data holder for generator tools: one number.</summary>
public sealed class GeneratorSample : Component
{
    internal float _number;
}

/// <summary>Marks the holder that the kill bar's souls are kept under; it has no behaviour of its own.</summary>
public class SoulsPool : Component
{
}

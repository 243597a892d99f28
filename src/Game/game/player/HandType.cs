/// <summary>Which hand a chained sword belongs to.</summary>
public enum HandType
{
    Right = 0,
    Left = 1,
}

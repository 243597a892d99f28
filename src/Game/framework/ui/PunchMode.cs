/// <summary>What a value label punches after a change.</summary>
public enum PunchMode
{
    Icon = 0,
    Label = 1,
    Both = 2,
    None = 3,
}

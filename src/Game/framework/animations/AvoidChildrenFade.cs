namespace _3rd.Zorvan_Scripts.Animations;

/// <summary>Keeps the UI graphics of its object out of a fade started on an ancestor.</summary>
public sealed class AvoidChildrenFade : Component;

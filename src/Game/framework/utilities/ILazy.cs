namespace Zorvan.Utilities;

/// <summary>Marks a scene-wide service that <see cref="LazySugar.FindLazy{T}()"/> may create when none exists.</summary>
public interface ILazy;

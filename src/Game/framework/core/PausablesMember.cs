using Zorvan.Utilities;

namespace Zorvan.Core;

/// <summary>Signs its object up with the scene's <see cref="PausablesHub"/> when it is created.</summary>
public sealed class PausablesMember : Component
{
    protected override void OnCreate() => LazySugar.FindLazy<PausablesHub>()?.AddPausable(this);
}

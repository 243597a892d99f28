using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Names the <see cref="Health"/> that bullets are meant to kill; the bullet itself finds the health it hits.</summary>
public class DieOnCollideWithBullet : SmartScript
{
    internal Health? _health;
}

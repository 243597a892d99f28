/// <summary>The joystick that stays where the designer placed it.</summary>
public class FixedJoystick : Joystick
{
}

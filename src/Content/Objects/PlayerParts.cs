using Zorvan.Gameplay;

namespace Skerry.Content;

/// <summary>The player's pieces as the builder made them, for the scene and for tests.</summary>
public sealed class PlayerParts
{
    public SceneObject Root = null!;
    public Rigidbody Body = null!;
    public MoveByJoystick Move = null!;
    public PlayerAttack Attack = null!;
    public FieldOfView View = null!;
    public PlayerLevel Level = null!;
    public KeyCollector Keys = null!;
    public ComboCoolDown Combo = null!;
    public Animator Animator = null!;
    public ProcedurralWeaponRotation Weapon = null!;
    public Blade[] Blades = new Blade[2];
    public Health Health = null!;
    public CollidedEnemy Contact = null!;
    public FeedbackPlayer Feedbacks = null!;
}

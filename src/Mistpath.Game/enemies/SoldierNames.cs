namespace Mistpath.Game.Enemies;

/// <summary>The tag soldiers look for and the animation parameters their state machines share.</summary>
public static class SoldierNames
{
    public const string PlayerTag = "Player";
    public const string EffectTag = "Effect";
    public const string Follow = "Follow";
    public const string Attack = "Attack";
    public const string Die = "Die";
    public const string Died = "Died";
    public const string Up = "Up";
    public const string Action = "Action";
}

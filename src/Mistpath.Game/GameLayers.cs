using Mistpath.Engine.Content.Templates;
using Mistpath.Engine.Physics;

namespace Mistpath.Game;

/// <summary>The game's physics layers by name, for templates and level files.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    /// <summary>On-screen touch controls, picked through the camera.</summary>
    public const int TouchControls = 5;
    public const int Ground = 6;
    public const int Player = 8;
    public const int Enemy = 9;
    public const int Pickup = 10;
    public const int Trap = 11;
    public const int Shuriken = 12;
    public const int Effects = 13;
    /// <summary>A boss's solid body: it stands on the ground but the ninja runs and dashes through it,
    /// so only its attacks hurt and it can never pin him.</summary>
    public const int BossBody = 14;
    /// <summary>The ninja while disguised: enemies ignore it.</summary>
    public const int PlayerDisguised = 17;

    /// <summary>The game's collision matrix: touch controls are picked by queries and never collide;
    /// effect particles' bodies and bosses' bodies collide with the ground only. Soldiers bar the ninja's
    /// way but not a disguised one's (the disguise slips past them), nor each other's or a pickup's.</summary>
    public static void ConfigureCollisions(PhysicsWorld physics)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            physics.IgnoreLayerCollision(TouchControls, layer);
            if (layer != Ground && layer != Default) physics.IgnoreLayerCollision(Effects, layer);
            if (layer != Ground && layer != Default) physics.IgnoreLayerCollision(BossBody, layer);
        }
        physics.IgnoreLayerCollision(Enemy, PlayerDisguised);
        physics.IgnoreLayerCollision(Enemy, Enemy);
        physics.IgnoreLayerCollision(Enemy, Pickup);
    }

    public static LayerNames Names => new LayerNames()
        .Add("Default", Default).Add("IgnoreRaycast", IgnoreRaycast).Add("TouchControls", TouchControls)
        .Add("Ground", Ground).Add("Player", Player).Add("Enemy", Enemy).Add("Pickup", Pickup)
        .Add("Trap", Trap).Add("Shuriken", Shuriken).Add("Effects", Effects).Add("BossBody", BossBody).Add("PlayerDisguised", PlayerDisguised);
}

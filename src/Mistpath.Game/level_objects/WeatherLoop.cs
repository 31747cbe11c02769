using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>Keeps a 90-unit-wide weather layer over the ninja by jumping it a full width at a time.</summary>
public sealed class WeatherLoop : Component
{
    const float Width = 90f;
    const float BehindLimit = 46f;
    const float AheadLimit = 44f;

    public SceneObject? player;

    protected override void Start() => player = Scene.FindWithTag("Player");

    protected override void Update()
    {
        if (player == null || player.IsDestroyed) return;
        float ninjaX = player.Position.X;
        if (Object.Position.X < ninjaX - BehindLimit) Object.Position += new Vector3(Width, 0f, 0f);
        if (Object.Position.X > ninjaX + AheadLimit) Object.Position -= new Vector3(Width, 0f, 0f);
    }
}

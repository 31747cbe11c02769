using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Tests.LevelObjects;

/// <summary>Rides on the ninja beside its controller and notes every exit message it is sent.</summary>
public sealed class ExitRecorder : Component
{
    public readonly List<(string message, SceneObject gate)> Received = new();

    public void CongFinish(SceneObject gate) => Received.Add(("CongFinish", gate));
    public void CongBai1(SceneObject gate) => Received.Add(("CongBai1", gate));
    public void CongPortal(SceneObject gate) => Received.Add(("CongPortal", gate));
}

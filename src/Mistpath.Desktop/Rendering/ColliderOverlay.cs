/*
 * Collects the scene's collider outlines as world-space segments and draws each as a line through
 * Quads. Quads.Begin must have been given an open batch before Draw is called.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Rendering;

/// <summary>The physics debug view: every collider's outline over the frame, solids green, triggers yellow.</summary>
public sealed class ColliderOverlay
{
    /// <summary>
    /// Both are opaque; Quads.Line does not premultiply its colour.
    /// </summary>
    static readonly Color Solid = new(80, 255, 120), Trigger = new(255, 220, 60);

    readonly Quads quads;
    readonly List<OutlineSegment> segments = new();

    public ColliderOverlay(Quads quads) { this.quads = quads; }

    public void Draw(Scene scene, Camera2D camera)
    {
        scene.Physics.CollectOutlines(segments);
        for (int i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            // Ends are converted first, so the width stays two screen pixels.
            quads.Line(camera.WorldToScreen(s.A), camera.WorldToScreen(s.B), s.Collider.IsTrigger ? Trigger : Solid, 2f);
        }
    }
}

using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>A storm cloud: its animation darkens it and strikes straight down. The bolt stops at
/// the first solid thing below, so a roof over the ninja keeps it off him.</summary>
public sealed class TrapMay : Component
{
    public SceneObject? StartPoint;
    /// <summary>Seconds before the cloud's cycle starts, so neighbouring clouds strike in turn.</summary>
    public float delay;
    public bool danger;
    public Animator? anim;
    public SceneObject? player;
    /// <summary>The visible bolt, stretched each frame from the cloud to what it strikes; optional.</summary>
    public SceneObject? bolt;

    protected override void Start()
    {
        danger = false;
        anim = GetComponent<Animator>();
        if (anim != null) anim.Enabled = false;
        player = TrapReach.FindNinja(Scene);
        if (player == null)
        {
            Scene.Destroy(Object);
            return;
        }
        Invoke(nameof(StartDelay), delay);
    }

    public void StartDelay()
    {
        if (anim != null) anim.Enabled = true;
    }

    public void Giat()
    {
        if (!TrapReach.Within(Object, player, TrapReach.Earshot)) return;
        danger = true;
        TrapReach.Manager(Scene)?.SetGiat(Object.Position);
    }

    public void StopGiat()
    {
        danger = false;
        bolt?.SetActive(false);
    }

    protected override void Update()
    {
        if (!danger) return;
        var from = StartPoint != null ? StartPoint.Position2 : Object.Position2;
        var hit = Scene.Physics.Raycast(from, -Vector2.UnitY);
        ShowBolt(from, hit ? hit.Distance : 0f);
        if (hit && hit.Collider!.Object.CompareTag("Player")) hit.Collider.Object.SendMessage("NinjaBiSetGiat");
    }

    void ShowBolt(Vector2 from, float length)
    {
        if (bolt == null) return;
        bool shown = length > 0f;
        bolt.SetActive(shown);
        if (!shown) return;
        bolt.Position = new Vector3(from.X, from.Y - length * 0.5f, bolt.Position.Z);
        bolt.LocalScale = new Vector3(bolt.LocalScale.X, length, 1f);
    }
}

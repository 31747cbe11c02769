using Mistpath.Engine.Audio;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Enemies;

/// <summary>
/// The rifle guard: chases until the ninja is within its full range, then fires one hit-scan shot
/// per attack. A wall between them takes the shot.
/// </summary>
public sealed class LinhGacSung : Linh
{
    public SceneObject? GunHead;
    public AudioSource? audios;
    public AudioClip? napdan, bandan;

    protected override float AttackReach => attackDistance;

    /// <summary>The shot, on the firing animation's event.</summary>
    public void Ban()
    {
        if (EnemyDead) return;
        Effects()?.FireInTheGun((GunHead ?? startPoint).Position2, dir);
        if (audios != null && bandan != null) audios.Play(bandan);
        Strike(attackDistance, shot: true);
    }

    /// <summary>The reload, on the firing animation's last frames.</summary>
    public void Nap()
    {
        if (EnemyDead) return;
        if (audios != null && napdan != null) audios.Play(napdan);
    }

    protected override void OnWounded()
    {
        mainEvent?.EnemiesGoBack1();
        TurnPatrolBack();
    }
}

using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>A poison pillar that sprays and pauses for equal times. The lethal zone lags the
/// visible spray at both ends, so the spray itself is the warning.</summary>
public sealed class CotPhunDocSole : Component
{
    public ParticleEmitter? PhunPart;
    /// <summary>Start with a pause, so two pillars with opposite settings spray in turn.</summary>
    public bool PhunSau;
    public float phunTime = 2f;
    public float delayt = 0.3f;
    public SceneObject? DocSat;
    /// <summary>The hiss of the spray; optional.</summary>
    public AudioSource? PhunSound;

    protected override void Start()
    {
        if (PhunSau) Invoke(nameof(phun), phunTime);
        else phun();
    }

    public void phun()
    {
        PhunPart?.Play();
        PhunSound?.Play();
        Invoke(nameof(DocSatOn), delayt);
        Invoke(nameof(NgungPhun), phunTime);
    }

    public void NgungPhun()
    {
        PhunPart?.Stop();
        PhunSound?.Stop();
        Invoke(nameof(DocSatOff), delayt);
        Invoke(nameof(phun), phunTime);
    }

    public void DocSatOn() => DocSat?.SetActive(true);

    public void DocSatOff() => DocSat?.SetActive(false);
}

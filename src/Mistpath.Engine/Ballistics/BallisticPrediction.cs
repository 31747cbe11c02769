using Mistpath.Engine.Physics;

namespace Mistpath.Engine.Ballistics;

/// <summary>What a prediction produced: how many points it wrote and the first collider on the path.</summary>
public readonly struct BallisticPrediction
{
    /// <summary>Points written, the start included; with a hit, the last one is the hit point.</summary>
    public readonly int PointCount;
    public readonly RaycastHit Hit;
    /// <summary>Seconds from the start to the hit (or to the last point when nothing was hit).</summary>
    public readonly float Time;

    public BallisticPrediction(int pointCount, RaycastHit hit, float time)
    {
        PointCount = pointCount; Hit = hit; Time = time;
    }

    public bool HasHit => Hit.Collider != null;
}

/*
 * Selects the curve Tween.Apply uses to turn loop fraction into progress.
 */
namespace Mistpath.Engine.Tweens;

public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InBack, OutBack,
    OutElastic,
    InBounce, OutBounce,
}

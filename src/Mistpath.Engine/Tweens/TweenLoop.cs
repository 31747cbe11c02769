namespace Mistpath.Engine.Tweens;

/// <summary>What a tween does between its loops: start over, or run back the way it came.</summary>
public enum TweenLoop { Restart, PingPong }

namespace Mistpath.Game.Player;

/// <summary>Which way a shuriken flies.</summary>
public enum DirFly { Left = 0, Right = 1 }

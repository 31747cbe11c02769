namespace Mistpath.Engine.UI;

/// <summary>How an image shows a part of itself. Horizontal fills from the left, vertical from
/// the bottom, radial clockwise from twelve o'clock.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial }

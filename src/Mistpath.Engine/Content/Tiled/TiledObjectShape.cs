/*
 * Names an object's shape; Rectangle, being zero, is the default.
 */
namespace Mistpath.Engine.Content.Tiled;

public enum TiledObjectShape { Rectangle, Point, Ellipse, Polygon, Polyline, Tile, Text }

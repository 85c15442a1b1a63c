namespace Vatborn.Engine.Navigation;

/// <summary>A walkable rectangle of floor and the height of its top.</summary>
internal readonly record struct NavAreaRect(NavRect Rect, float Height);

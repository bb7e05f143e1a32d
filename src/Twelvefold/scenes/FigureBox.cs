namespace Twelvefold.Scenes;

/// <summary>Where a figure stands: the bottom centre of a box and the box's size, world units.</summary>
public readonly record struct FigureBox(float X, float Bottom, float Width, float Height);

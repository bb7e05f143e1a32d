namespace Twelvefold.Art;

/// <summary>A small change of place and size for one garment on one monster, in that head's units.</summary>
internal readonly record struct Tweak(float Dx, float Dy, float Scale = 1)
{
    public static readonly Tweak None = new(0, 0);
}

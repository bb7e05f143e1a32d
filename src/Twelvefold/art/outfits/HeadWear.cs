namespace Twelvefold.Art;

/// <summary>
/// A hat or other head thing. Its layers are drawn in the head frame given as Sketch: behind the
/// head, between the back (ears, horns) and the face, and in front. Fitted wear follows the
/// monster's own zones instead and is drawn in head-picture units. Wear on the face (glasses,
/// masks, helmets round the whole head) may come down over the eyes; a hat may not.
/// </summary>
internal sealed record HeadWear(string Name, Action<Pen, Look> Front, Action<Pen, Look>? Behind = null, Action<Pen, Look>? Middle = null)
{
    public HeadFrame Sketch { get; init; } = HeadFrame.Standard;
    public bool Fitted { get; init; }
    public bool OnFace { get; init; }

    /// <summary>Glasses, masks and visors: their rims may cross the edge of an eye, never its middle.</summary>
    public bool FramesEyes { get; init; }
    public IReadOnlyDictionary<int, Tweak> Tweaks { get; init; } = new Dictionary<int, Tweak>();
}

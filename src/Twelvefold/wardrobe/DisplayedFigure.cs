using Twelvefold.Platform;

namespace Twelvefold.Wardrobe;

/// <summary>One figure of a display: its images (head, body, feet), each part's looks, and the wardrobe monster whose keys it reads.</summary>
public sealed record DisplayedFigure(string Name, Image[] Parts, Sprite[][] Looks, int Monster);

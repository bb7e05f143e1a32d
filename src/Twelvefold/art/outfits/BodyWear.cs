/*
 * Bundles a top's name with drawing callbacks for its layers.
 */
namespace Twelvefold.Art;

internal sealed record BodyWear(string Name, Action<Pen, Look> Front, Action<Pen, Look>? Behind = null, Action<Pen, Look, int>? Sleeve = null, Action<Pen, Look, int>? Glove = null);

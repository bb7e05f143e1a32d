/*
 * Layers headwear around a monster's head: Behind draws first, then Middle, Front last.
 */
namespace Twelvefold.Art;

internal sealed record HeadWear(string Name, Action<Pen, Look> Front, Action<Pen, Look>? Behind = null, Action<Pen, Look>? Middle = null);

/*
 * A null Shoe makes FootFit measure the monster's bare foot.
 */
namespace Twelvefold.Art;

internal sealed record FootWear(string Name, Action<Pen, Look, Foot>? Shoe, Action<Pen, Look, Foot>? Leg = null, Action<Pen, Look>? Under = null, Action<Pen, Look>? Over = null);

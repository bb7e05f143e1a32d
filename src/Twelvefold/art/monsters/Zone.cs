namespace Twelvefold.Art;

/// <summary>What an ear, a horn or an antenna covers on a head picture: an ellipse round it.</summary>
internal sealed record Zone(string Kind, float X, float Y, float Rx, float Ry, float Turn = 0);

namespace Twelvefold.Platform;

/// <summary>The game's diagnostic log: one line of plain text per call.</summary>
public interface ILog
{
    void Line(string text);
}

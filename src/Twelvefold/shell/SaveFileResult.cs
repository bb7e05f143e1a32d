namespace Twelvefold.Shell;

/// <summary>What a file operation of the grown-ups' corner did, in one or two sentences to show.</summary>
public sealed record SaveFileResult(bool Ok, string Message);

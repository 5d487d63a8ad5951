namespace Twinpic.Dev;

/// <summary>What one command of a line did: its text, whether it ran, and the message shown for it.</summary>
public sealed record DevResult(string Command, bool Ok, string Message);

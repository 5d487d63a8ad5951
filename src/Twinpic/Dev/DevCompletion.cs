namespace Twinpic.Dev;

/// <summary>A completed line and the words that matched (none: nothing to complete).</summary>
public sealed record DevCompletion(string Line, IReadOnlyList<string> Candidates);

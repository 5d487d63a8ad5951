using System.Numerics;
using Twinpic.Game.Guide;

namespace Twinpic.Tests.Game.Guide;

/// <summary>A guide display that writes what it is asked to show into a log (the level fixture's, once it exists).</summary>
internal sealed class RecordingGuideDisplay : IGuideDisplay
{
    private List<string> log = [];

    public event Action? OnHintHighlightBackgroundClicked;

    /// <summary>Sends later entries to <paramref name="target"/>, after what was logged so far.</summary>
    public void LogInto(List<string> target)
    {
        target.AddRange(log);
        log = target;
    }

    public void ClickHighlightBackground() => OnHintHighlightBackgroundClicked?.Invoke();

    public void ShowPressHint(Vector2 referencePos) => log.Add($"Guide.Press({referencePos.X},{referencePos.Y})");

    public void HidePressHint() => log.Add("Guide.HidePress");

    public void ShowScaleHint(Vector2 referencePos) => log.Add($"Guide.Scale({referencePos.X},{referencePos.Y})");

    public void HideScaleHint() => log.Add("Guide.HideScale");

    public void ShowHintText(int index) => log.Add($"Guide.Text{index}");

    public void HideHintText(int index) => log.Add($"Guide.HideText{index}");

    public void HighlightHint() => log.Add("Guide.Highlight");

    public void StopHighlightHint() => log.Add("Guide.StopHighlight");

    public void SetBlockClick(bool block) => log.Add($"Guide.Block({block})");
}

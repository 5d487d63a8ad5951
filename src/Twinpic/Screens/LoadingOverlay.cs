/*
 * Builds a panel stretched over its parent, with a line of text composed from two stored strings,
 * the dots and the percentage. A routine rewrites the dots and SetProgress rewrites the
 * percentage; both end in Render, so neither loses the other's half. Instances come from Create,
 * which attaches the behaviour to its node and loop before SetVisible can use them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Screens;

/// <summary>
/// The loading overlay, one for the whole run (it outlives scene switches): "Loading" with running dots
/// and, while something downloads, its percentage.
/// </summary>
public sealed class LoadingOverlay : NodeBehaviour
{
    public const float DotInterval = 0.4f;

    /// <summary>
    /// Slot 0 holds the dots, slot 1 the formatted percentage; an empty slot 1 selects the wording
    /// without one.
    /// </summary>
    private readonly string[] _progressArgs = [string.Empty, string.Empty];
    private Text? _text;
    private Routine? _dots;

    public string ProgressText => _progressArgs[1];

    public string DisplayedText => _text?.Value ?? string.Empty;

    /// <summary>Builds the overlay as the last child of <paramref name="parent"/>, hidden.</summary>
    public static LoadingOverlay Create(Node parent, FrameLoop loop, IFont? font)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.CreateChild("Loading");
        node.Transform.Stretch();
        node.AddComponent(new Image { Color = new Color(24, 28, 40) });
        var label = node.CreateChild("LoadingText");
        label.Transform.AnchorMin = new Vector2(0f, 0.5f);
        label.Transform.AnchorMax = new Vector2(1f, 0.5f);
        label.Transform.SizeDelta = new Vector2(0f, 80f);
        var overlay = new LoadingOverlay { _text = label.AddComponent(new Text(Texts.Get(TextKeys.Loading, string.Empty)) { FontSize = 48f, Color = Color.White, Font = font, RaycastTarget = false }) };
        node.AddBehaviour(overlay, loop);
        node.SetActive(false);
        return overlay;
    }

    /// <summary>Percent of a download; 0 or less shows no percentage.</summary>
    public void SetProgress(int progress)
    {
        // SetVisible leaves this slot alone, so an old percentage stays until a call with 0 or
        // less clears it.
        _progressArgs[1] = progress <= 0 ? string.Empty : Texts.Get(TextKeys.LoadingProgress, progress);
        Render();
    }

    public void SetVisible(bool visible)
    {
        // Siblings added since the last call would otherwise come after the overlay.
        Node.SetAsLastSibling();
        Node.SetActive(visible);
        if (!visible)
        {
            return;
        }

        // Showing twice in a row must not leave two routines writing the dots.
        if (_dots is not null)
        {
            StopRoutine(_dots);
        }

        _dots = StartRoutine(RunDots());
    }

    private IEnumerator RunDots()
    {
        var count = 0;
        while (true)
        {
            // Counts 0, 1, 2, 3 give 1, 2, 3 and again 1 dot.
            _progressArgs[0] = new string('.', (count % 3) + 1);
            count++;
            Render();
            yield return new WaitForSeconds(DotInterval);
        }
    }

    private void Render()
    {
        if (_text is not null)
        {
            _text.Value = _progressArgs[1].Length == 0
                ? Texts.Get(TextKeys.Loading, _progressArgs[0])
                : Texts.Get(TextKeys.LoadingWithProgress, _progressArgs[0], _progressArgs[1]);
        }
    }
}

using System.Globalization;
using Twinpic.Engine.Logging;
using Twinpic.Engine.UI;

namespace Twinpic.Screens;

/// <summary>
/// Switches one target on and off by tokens, so several reasons can hide the same thing. AND mode (the
/// default): every <see cref="Disable"/> adds its token and turns the target off; the target comes back
/// only when <see cref="Enable"/> has removed the last token. OR mode: <see cref="Enable"/> adds a token
/// and turns the target on; it goes off when <see cref="Disable"/> has removed the last one.
/// </summary>
public sealed class MultiConditionEnable
{
    private readonly Action<bool> _target;
    private readonly HashSet<string> _tokens = [];
    private readonly ILogger? _logger;

    /// <param name="target">Shows or hides the target.</param>
    /// <param name="orConditionEnable">OR mode instead of AND.</param>
    /// <param name="outputDebug">Writes a debug line for every call (needs <paramref name="logger"/>).</param>
    public MultiConditionEnable(Action<bool> target, bool orConditionEnable = false, bool outputDebug = false, ILogger? logger = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        OrConditionEnable = orConditionEnable;
        _logger = outputDebug ? logger : null;
    }

    public bool OrConditionEnable { get; }

    /// <summary>Whether the target was last turned on.</summary>
    public bool IsEnabled { get; private set; } = true;

    public IReadOnlyCollection<string> Tokens => _tokens;

    /// <summary>Over a screen's group: off means not drawn and not taking taps; its behaviours keep running.</summary>
    public static MultiConditionEnable ForGroup(AlphaGroup group, bool orConditionEnable = false, bool outputDebug = false, ILogger? logger = null)
    {
        ArgumentNullException.ThrowIfNull(group);
        return new MultiConditionEnable(
            on =>
            {
                group.Alpha = on ? 1f : 0f;
                group.BlocksRaycasts = on;
                group.Interactable = on;
            },
            orConditionEnable,
            outputDebug,
            logger);
    }

    public void SetEnable(bool enable, string token)
    {
        if (enable)
        {
            Enable(token);
        }
        else
        {
            Disable(token);
        }
    }

    public void Enable(string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        if (OrConditionEnable)
        {
            _tokens.Add(token);
            Apply(true);
            Debug("OrCondition Enable", token);
        }
        else
        {
            _tokens.Remove(token);
            if (_tokens.Count == 0)
            {
                Apply(true);
            }

            Debug("AndCondition Enable", token);
        }
    }

    public void Disable(string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        if (OrConditionEnable)
        {
            _tokens.Remove(token);
            if (_tokens.Count == 0)
            {
                Apply(false);
            }

            Debug("OrCondition Disable", token);
        }
        else
        {
            _tokens.Add(token);
            Apply(false);
            Debug("AndCondition Disable", token);
        }
    }

    private void Apply(bool on)
    {
        IsEnabled = on;
        _target(on);
    }

    private void Debug(string what, string token) =>
        _logger?.Log(string.Format(CultureInfo.InvariantCulture, "MultiConditionEnable " + what + " {0} CurrentToken {1} Enable {2}", token, string.Join(",", _tokens), IsEnabled));
}

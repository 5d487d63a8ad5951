/*
 * Shows the lives as a row of heart icons and plays their loss and return. SetMax builds the
 * icons, and SetCount compares the new count with the old one to decide which hearts break and
 * which just take their resting look. The tween engine moves the hearts, while a separate
 * countdown, shared by all of them, says how long the display counts as animating. Tick has to be
 * called regularly: it refits the row when the display's size changes, runs the countdown down and
 * then calls the waiting actions.
 */
using System.Globalization;
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Ui;

namespace Twinpic.Game.View;

/// <summary>
/// The lives: one heart icon per life, left to right. A lost life breaks its heart (a jolt, the broken
/// icon, then it fades to the empty heart); regained lives pop back. Callers can wait for the animation.
/// </summary>
public sealed class HeartDisplay
{
    public const float BreakSeconds = 0.5f;
    public const float RegainSeconds = 0.4f;

    /// <summary>
    /// Distance between heart centres in heart sides, which leaves a gap of 12% of a side.
    /// </summary>
    private const float Spacing = 1.12f;

    private readonly Node _display;
    private readonly UiAtlas _sprites;
    private readonly TweenEngine _tweens;
    /// <summary>
    /// Runs parallel to _images: the same index is the same heart, so both lists are filled and
    /// cleared together.
    /// </summary>
    private readonly List<Node> _hearts = [];
    private readonly List<Image> _images = [];
    private readonly List<Action> _waiters = [];
    private float _animationLeft;
    /// <summary>
    /// No real size is negative, so this value forces the next Place to lay the row out.
    /// </summary>
    private Vector2 _placedFor = new(-1f, -1f);

    public HeartDisplay(Node display, UiAtlas sprites, TweenEngine tweens)
    {
        _display = display;
        _sprites = sprites;
        _tweens = tweens;
    }

    /// <summary>Lives shown as full hearts.</summary>
    public int Count { get; private set; }

    public int Max => _hearts.Count;

    public bool IsAnimating => _animationLeft > 0f;

    /// <summary>Sprite name heart <paramref name="index"/> shows now.</summary>
    public string SpriteOf(int index) => _images[index].Sprite?.Name ?? string.Empty;

    public void SetMax(int max)
    {
        foreach (var heart in _hearts)
        {
            heart.Destroy();
        }

        _hearts.Clear();
        _images.Clear();
        for (var i = 0; i < max; i++)
        {
            var heart = _display.CreateChild("Heart" + i.ToString(CultureInfo.InvariantCulture));
            _images.Add(heart.AddComponent(new Image(_sprites.Get(UiSprites.Heart)) { RaycastTarget = false, PreserveAspect = true }));
            _hearts.Add(heart);
        }

        // The display's size may be unchanged while the number of hearts is not, and Place would
        // then skip the new ones.
        _placedFor = new Vector2(-1f, -1f);
        Place();
        // Count is cut to the new maximum but not raised: on a new display it is 0, so the hearts
        // start empty until SetCount is called.
        SetCount(Math.Min(Count, max));
    }

    public void SetCount(int count)
    {
        var previous = Count;
        Count = count;
        for (var i = 0; i < _hearts.Count; i++)
        {
            var heart = _hearts[i];
            var image = _images[i];
            var full = i < count;
            // Breaks only the hearts this call takes away: going from 3 to 2 breaks index 2.
            if (!full && i < previous)
            {
                Break(heart, image, i);
            }
            else if (full || !_tweens.IsRunning(Key(i)))
            {
                // An empty heart whose tween still runs does not get here, so setting the same
                // count again does not cut its break short.
                image.Sprite = _sprites.Get(full ? UiSprites.Heart : UiSprites.HeartEmpty);
                image.Color = Color.White;
                heart.Transform.UniformScale = full ? 1f : 0.85f;
                heart.Transform.LocalRotation = 0f;
            }
        }
    }

    /// <summary>Every full heart pops, one after the other.</summary>
    public void PlayRegain()
    {
        // The last of n hearts ends after 0.4 + 0.06 × (n - 1) seconds, so this covers them all:
        // 0.58 held against 0.52 needed for three.
        Hold(RegainSeconds + (0.06f * _hearts.Count));
        for (var i = 0; i < _hearts.Count; i++)
        {
            var heart = _hearts[i];
            var image = _images[i];
            var full = i < Count;
            // Comes before the new look is set, because a break finished here ends by showing the
            // empty heart and would overwrite it.
            _tweens.Kill(Key(i), complete: true);
            image.Sprite = _sprites.Get(full ? UiSprites.Heart : UiSprites.HeartEmpty);
            image.Color = Color.White;
            if (!full)
            {
                heart.Transform.UniformScale = 0.85f;
                continue;
            }

            heart.Transform.UniformScale = 0.6f;
            _tweens.Scale(heart, 1f, RegainSeconds).SetEase(Ease.OutBack).SetDelay(0.06f * i).SetId(Key(i));
        }
    }

    /// <summary>Calls <paramref name="action"/> once no heart animates (at the next tick when none does).</summary>
    public void WhenIdle(Action action) => _waiters.Add(action);

    public void Tick(float deltaTime)
    {
        Place();
        _animationLeft = MathF.Max(_animationLeft - deltaTime, 0f);
        if (_animationLeft <= 0f && _waiters.Count > 0)
        {
            // Copied and cleared before the calls, so an action that calls WhenIdle again is
            // queued for a later tick and does not disturb this loop.
            var waiters = _waiters.ToArray();
            _waiters.Clear();
            foreach (var waiter in waiters)
            {
                waiter();
            }
        }
    }

    private static string Key(int index) => "heart" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps the longer time instead of adding up: two hearts breaking at once hold for 0.5
    /// seconds, not 1.
    /// </summary>
    private void Hold(float seconds) => _animationLeft = MathF.Max(_animationLeft, seconds);

    private void Break(Node heart, Image image, int index)
    {
        Hold(BreakSeconds);
        _tweens.Kill(Key(index), complete: true);
        image.Sprite = _sprites.Get(UiSprites.HeartBroken);
        image.Color = Color.White;
        _tweens.Float(0f, 1f, BreakSeconds, t =>
        {
            // A jolt while broken, then it settles, small and empty.
            var jolt = t < 0.5f ? MathF.Sin(t * MathF.PI * 6f) * 12f * (1f - (2f * t)) : 0f;
            // The swing starts at up to 12 and dies out at t = 0.5; at t = 1/12 it is 10.
            heart.Transform.LocalRotation = jolt;
            // Swells to 1.3 at t = 0.125, is back at 1 at 0.25, then shrinks evenly to 0.85, the
            // resting size of an empty heart.
            heart.Transform.UniformScale = t < 0.25f ? 1f + (0.3f * MathF.Sin(t * MathF.PI * 4f)) : 1f - (0.15f * ((t - 0.25f) / 0.75f));
            if (t >= 0.6f)
            {
                image.Sprite = _sprites.Get(UiSprites.HeartEmpty);
            }
        }).SetId(Key(index)).OnComplete(() =>
        {
            // Sets the exact resting look, whatever the last step left.
            heart.Transform.LocalRotation = 0f;
            heart.Transform.UniformScale = 0.85f;
            image.Sprite = _sprites.Get(UiSprites.HeartEmpty);
        });
    }

    private void Place()
    {
        var size = _display.Transform.Size;
        if (size == _placedFor || _hearts.Count == 0)
        {
            return;
        }

        _placedFor = size;
        // The smaller of height and share of the width: three hearts in 336 × 120 get a side of
        // 100, with centres at 50, 162 and 274.
        var side = MathF.Min(size.Y, size.X / (_hearts.Count * Spacing));
        for (var i = 0; i < _hearts.Count; i++)
        {
            _hearts[i].Transform.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2((side / 2f) + (i * side * Spacing), 0f), new Vector2(side, side));
        }
    }
}

/*
 * Holds the English wording of the advert break and of a store-review notice as compile-time
 * constants, so code using them must be rebuilt to pick up a change.
 */
namespace Twinpic.Desktop.Platform;

/// <summary>What the desktop's advert break says.</summary>
public static class BreakTexts
{
    public const string RewardedTitle = "Reward break";
    public const string InterstitialTitle = "Short break";
    public const string Body = "Sit back for a moment.\nNo adverts on the desktop.";
    /// <summary>
    /// Keep the {0} placeholder: formatted with 5 it reads "Your reward in 5 s".
    /// </summary>
    public const string RewardCountdown = "Your reward in {0} s";
    public const string BackCountdown = "Back to the game in {0} s";
    public const string Close = "Close";
    public const string ReviewTitle = "Enjoying Twinpic?";
    public const string ReviewBody = "Store reviews open on phones.\nThank you for playing!";
    public const string ReviewOk = "OK";
}

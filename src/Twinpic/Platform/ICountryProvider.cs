namespace Twinpic.Platform;

public interface ICountryProvider
{
    /// <summary>Two-letter country code of the player, upper case; empty when unknown.</summary>
    string GetCountryCode();
}

namespace Twinpic.Platform;

/// <summary>Reports the A/B channel to the platform's own analytics.</summary>
public interface IABVersionSetter
{
    void SetVersion(string version);

    void SetFirebaseDefaultParamVersion(string version);
}

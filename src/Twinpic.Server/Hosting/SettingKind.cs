namespace Twinpic.Server.Hosting;

/// <summary>What a setting's text must be before it is bound.</summary>
public enum SettingKind
{
    Text,
    WholeNumber,
    Number,
    TrueFalse,
}

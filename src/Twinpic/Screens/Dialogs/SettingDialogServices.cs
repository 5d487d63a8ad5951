using Corewell.Meta.Pref;
using Twinpic.Engine.Loop;
using Twinpic.Platform;

namespace Twinpic.Screens.Dialogs;

/// <summary>What the settings dialog switches: the stored preferences and, where there is a window, full screen.</summary>
public sealed record SettingDialogServices(PrefManager Prefs, IWindowDisplay? Display, FrameLoop Loop);

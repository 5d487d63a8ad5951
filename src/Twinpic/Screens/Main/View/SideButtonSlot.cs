namespace Twinpic.Screens.Main.View;

/// <summary>A side button, the name of its object and the column it stands in.</summary>
public sealed record SideButtonSlot(string Name, SideButton Button, bool LeftColumn);
